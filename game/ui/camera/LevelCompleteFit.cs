using Engine;

namespace Vantor.UI.Cameras;

/// <summary>
/// Stands the level-complete camera, in its own viewing direction, where the finished board fills
/// the part of the window the level-complete card leaves free: beside the card in landscape, above
/// it in portrait.
/// </summary>
public sealed class LevelCompleteFit : Behaviour
{
    private static readonly Vector3 BoardMin = new(-0.5f, 0f, -0.5f);
    private static readonly Vector3 BoardMax = new(2.75f, 4f, 5.75f);

    private int _width = -1;
    private int _height = -1;

    public static Quaternion Rotation { get; } =
        Engine.Transform.LookRotation(CameraRigLayout.LevelComplete.lookAt - CameraRigLayout.LevelComplete.position, Vector3.UnitY);

    /// <summary>Where the camera stands in a window of this many pixels.</summary>
    public static Vector3 Position(int width, int height)
    {
        var scale = Math.Min(Math.Max(1, width), Math.Max(1, height)) / UiBuilder.ReferenceResolution.X;
        var card = CardPlacement.Margin * 2f;
        // The counter pill at the top right and a little air all round.
        var insets = CardPlacement.AtSide(width, height)
            ? new ScreenInsets(Top: 60f, Bottom: 40f, Left: 40f, Right: LevelCompleteLayout.CardWidth + card)
            : new ScreenInsets(Top: 150f, Bottom: LevelCompleteLayout.CardHeight + card, Left: 30f, Right: 30f);
        return BoxFraming.Position(Corners(), Rotation, CameraRigLayout.FieldOfView, width, height, insets.Scaled(scale));
    }

    protected override void Update()
    {
        if (Screen.width == _width && Screen.height == _height)
            return;
        _width = Screen.width;
        _height = Screen.height;
        transform.position = Position(_width, _height);
    }

    private static Vector3[] Corners()
    {
        var corners = new Vector3[8];
        for (var corner = 0; corner < 8; corner++)
            corners[corner] = new Vector3((corner & 1) == 0 ? BoardMin.X : BoardMax.X, (corner & 2) == 0 ? BoardMin.Y : BoardMax.Y, (corner & 4) == 0 ? BoardMin.Z : BoardMax.Z);
        return corners;
    }
}
