namespace Vantor;

/// <summary>The names content files may have, so a name read from a file or a code can never leave the content folder.</summary>
public static class ContentNames
{
    /// <summary>The catalogue's file, at the root of a content folder.</summary>
    public const string CatalogueFile = "catalogue.json";

    /// <summary>Letters, digits, '-' and '_', at most 64 of them.</summary>
    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 64)
            return false;
        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_'))
                return false;
        }
        return true;
    }
}
