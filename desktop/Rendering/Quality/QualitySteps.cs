namespace Vantor.Desktop.Rendering.Quality;

/// <summary>The steps of <see cref="RenderQuality.Ladder"/> an adapting quality may move between, both ends included.</summary>
public readonly record struct QualitySteps(int Finest, int Cheapest)
{
    public static QualitySteps All => new(RenderQuality.Finest, RenderQuality.Cheapest);
}
