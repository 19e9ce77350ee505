using System.Text;

namespace Vantor.LevelRules;

/// <summary>
/// A short text that names one level exactly: a shipped level by its place in the catalogue, or a
/// generated one by its seed and tier, which the generator turns into the same level on every
/// machine. The text is a version digit, a kind letter ('S' shipped, 'G' generated), the payload
/// in a base-32 alphabet without I, L, O and U, and two check characters, in groups of four for
/// reading aloud: "2G6K-3MQ9-PX6Y". Reading ignores case, spaces and dashes and takes O for 0 and
/// I or L for 1; the check catches any one mistyped character and any two neighbours swapped.
/// </summary>
public sealed class LevelCode : IEquatable<LevelCode>
{
    /// <summary>The version of the codes this game writes; a code of another version is refused, not misread.</summary>
    public const char Version = '2';

    public const char ShippedKind = 'S';
    public const char GeneratedKind = 'G';

    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    private const int ShippedPayloadChars = 4;
    private const int GeneratedPayloadChars = 8;
    private const int CheckChars = 2;

    private LevelCode(char kind, int shippedNumber, string shippedName, int shippedNameCheck, uint seed, int tierPercent)
    {
        Kind = kind;
        ShippedNumber = shippedNumber;
        ShippedName = shippedName;
        ShippedNameCheck = shippedNameCheck;
        Seed = seed;
        TierPercent = tierPercent;
        Text = Write();
    }

    public char Kind { get; }

    /// <summary>For a shipped level, its place in the catalogue's playing order, 1 for the first; else 0.</summary>
    public int ShippedNumber { get; }

    /// <summary>For a shipped level, the name the code was made for; empty for a code read back, which holds only a check of it.</summary>
    public string ShippedName { get; }

    private int ShippedNameCheck { get; }

    /// <summary>For a generated level, the generator's seed.</summary>
    public uint Seed { get; }

    /// <summary>For a generated level, the tier in hundredths, 0 (first steps) to 100 (hardest).</summary>
    public int TierPercent { get; }

    public double Tier => TierPercent / 100.0;

    public bool IsShipped => Kind == ShippedKind;

    /// <summary>The code as the player reads and types it, in groups of four.</summary>
    public string Text { get; }

    /// <summary>A plain name for the level, letters and digits only, that a level file or a record may carry.</summary>
    public string LevelName => "Code" + Text.Replace("-", "", StringComparison.Ordinal);

    public override string ToString() => Text;

    /// <summary>Two codes are the same when their texts are: they name the same level.</summary>
    public bool Equals(LevelCode? other) => other is not null && other.Text == Text;

    public override bool Equals(object? obj) => Equals(obj as LevelCode);

    public override int GetHashCode() => Text.GetHashCode(StringComparison.Ordinal);

    /// <summary>The code of a shipped level at this place of the catalogue's playing order (1 for the first).</summary>
    public static LevelCode ForShipped(int number, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, 1 << 6);
        return new LevelCode(ShippedKind, number, name, NameCheck(name), 0, 0);
    }

    /// <summary>The code of the level the generator makes from this seed at this tier (rounded to hundredths).</summary>
    public static LevelCode ForGenerated(uint seed, double tier)
    {
        var percent = (int)Math.Round(Math.Clamp(tier, 0, 1) * 100);
        return new LevelCode(GeneratedKind, 0, "", 0, seed, percent);
    }

    /// <summary>Whether this shipped-level code was made for a level of this name (its check of the name agrees).</summary>
    public bool NamesShipped(string name) => IsShipped && ShippedNameCheck == NameCheck(name);

    /// <summary>Reads a code; on failure <paramref name="problem"/> is one line for the player.</summary>
    public static bool TryParse(string? text, out LevelCode? code, out string problem)
    {
        code = null;
        var symbols = Normalise(text ?? "");
        if (symbols.Count == 0)
        {
            problem = "There is no level code to read.";
            return false;
        }
        if (symbols.Exists(s => s < 0))
        {
            problem = "That is not a level code: it holds characters no code has.";
            return false;
        }
        if (symbols[0] != Value(Version))
        {
            problem = "That level code is from another version of the game.";
            return false;
        }
        var kind = symbols.Count > 1 ? Alphabet[symbols[1]] : '?';
        var payloadChars = kind switch
        {
            ShippedKind => ShippedPayloadChars,
            GeneratedKind => GeneratedPayloadChars,
            _ => -1,
        };
        if (payloadChars < 0)
        {
            problem = "That is not a level code of this game.";
            return false;
        }
        if (symbols.Count != 2 + payloadChars + CheckChars || Check(symbols.GetRange(0, 2 + payloadChars)) != (symbols[^2] << 5 | symbols[^1]))
        {
            problem = "That level code has a typo: check it and try again.";
            return false;
        }
        var bits = 0UL;
        for (var i = 2; i < 2 + payloadChars; i++)
            bits = bits << 5 | (uint)symbols[i];
        if (kind == ShippedKind)
        {
            var number = (int)(bits >> 14);
            code = new LevelCode(ShippedKind, number, "", (int)(bits & 0x3FFF), 0, 0);
            if (number < 1)
            {
                code = null;
                problem = "That level code names no level.";
                return false;
            }
        }
        else
        {
            var percent = (int)(bits & 0xFF);
            if (percent > 100)
            {
                problem = "That level code names no level.";
                return false;
            }
            code = new LevelCode(GeneratedKind, 0, "", 0, (uint)(bits >> 8), percent);
        }
        problem = "";
        return true;
    }

    private string Write()
    {
        var symbols = new List<int> { Value(Version), Value(Kind) };
        var (bits, chars) = IsShipped
            ? ((ulong)ShippedNumber << 14 | (uint)ShippedNameCheck, ShippedPayloadChars)
            : ((ulong)Seed << 8 | (uint)TierPercent, GeneratedPayloadChars);
        for (var i = chars - 1; i >= 0; i--)
            symbols.Add((int)(bits >> (5 * i) & 31));
        var check = Check(symbols);
        symbols.Add(check >> 5);
        symbols.Add(check & 31);
        var text = new StringBuilder();
        for (var i = 0; i < symbols.Count; i++)
        {
            if (i > 0 && i % 4 == 0)
                text.Append('-');
            text.Append(Alphabet[symbols[i]]);
        }
        return text.ToString();
    }

    // A cyclic check of ten bits (x^10 + x^9 + x^5 + x^4 + x + 1) over the symbols' bits: it catches
    // every run of wrong bits up to ten long, so every one wrong symbol and every two swapped.
    private static int Check(List<int> symbols)
    {
        const int poly = 0x633;
        var crc = 0;
        foreach (var symbol in symbols)
        {
            for (var b = 4; b >= 0; b--)
            {
                crc = crc << 1 | (symbol >> b & 1);
                if ((crc & 0x400) != 0)
                    crc ^= poly;
            }
        }
        for (var b = 0; b < 10; b++)
        {
            crc <<= 1;
            if ((crc & 0x400) != 0)
                crc ^= poly;
        }
        return crc & 0x3FF;
    }

    // Fourteen bits of a stable hash of the name (FNV-1a), so a catalogue that moved its levels is noticed.
    private static int NameCheck(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
            hash = (hash ^ c) * 16777619u;
        return (int)((hash ^ hash >> 14 ^ hash >> 28) & 0x3FFF);
    }

    private static List<int> Normalise(string text)
    {
        var symbols = new List<int>();
        foreach (var raw in text.Trim())
        {
            if (raw is '-' or ' ' or '\t')
                continue;
            var c = char.ToUpperInvariant(raw) switch
            {
                'O' => '0',
                'I' or 'L' => '1',
                var other => other,
            };
            symbols.Add(Value(c));
        }
        return symbols;
    }

    private static int Value(char c) => Alphabet.IndexOf(c, StringComparison.Ordinal);
}
