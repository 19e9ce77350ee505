namespace Engine.Tweening;

/// <summary>Tweens of a material's colour; each stops when the material's owner (its renderer) is destroyed.</summary>
public static class MaterialTweenExtensions
{
    /// <summary>Tweens all four channels of the colour to <paramref name="end"/>.</summary>
    public static Tween TweenColor(this Material material, Color end, float duration)
    {
        var core = Rent(material, TweenKind.MaterialColor, duration);
        core.To = TweenValues.ToVector(end);
        return new Tween(core);
    }

    /// <summary>Tweens only the alpha; the colour channels keep whatever they are.</summary>
    public static Tween TweenFade(this Material material, float alpha, float duration)
    {
        var core = Rent(material, TweenKind.MaterialFade, duration);
        core.To = new Vector4(alpha, 0f, 0f, 0f);
        return new Tween(core);
    }

    // A material that no renderer owns yet has no owner: its tweens run until they end or are killed.
    private static TweenCore Rent(Material material, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return TweenManager.Current.Rent(kind, material.owner, material, duration);
    }
}
