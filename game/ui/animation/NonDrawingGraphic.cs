using Engine.UI;

namespace Vantor.UI.Animation;

/// <summary>An invisible touch area: it takes pointer hits like any graphic and draws nothing.</summary>
public sealed class NonDrawingGraphic : Graphic
{
    public override void SetMaterialDirty() { }

    public override void SetVerticesDirty() { }

    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
