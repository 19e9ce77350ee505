using System.Text;

namespace Reliability.Tests;

/// <summary>
/// Seeded damage to JSON files, the way disks, editors and hand edits damage them: cut short,
/// bytes flipped or dropped, values swapped for other kinds or extreme numbers, pieces repeated,
/// or plain noise.
/// </summary>
public sealed class JsonMutator(int seed)
{
    private static readonly string[] Values =
        ["null", "true", "false", "0", "-1", "2147483648", "-2147483649", "1e400", "-1e400", "1.5", "\"\"", "\"../x\"", "[]", "{}",
         "[null]", "\"\\u0000\"", "9999999999999999999999", "[1,2]", "[1,2,3,4]", "\"Floor\"", "[-5,0,0]", "[0,99,0]", "1e-400"];

    private readonly System.Random _random = new(seed);

    public byte[] Mutate(string source)
    {
        var roll = _random.Next(10);
        if (roll == 0)
            return Noise();
        var text = source;
        var rounds = 1 + _random.Next(3);
        for (var i = 0; i < rounds; i++)
            text = MutateOnce(text);
        var bytes = Encoding.UTF8.GetBytes(text);
        if (roll == 1 && bytes.Length > 0)
            bytes[_random.Next(bytes.Length)] = (byte)_random.Next(256);
        return bytes;
    }

    /// <summary>One value swapped for another kind, the file's structure kept: what a hand edit gets wrong.</summary>
    public byte[] MutateGently(string source) => Encoding.UTF8.GetBytes(ReplaceValue(source));

    private string MutateOnce(string text)
    {
        if (text.Length == 0)
            return Values[_random.Next(Values.Length)];
        var at = _random.Next(text.Length);
        switch (_random.Next(7))
        {
            case 0:
                return text[.._random.Next(text.Length)];
            case 1:
                return text.Remove(at, Math.Min(text.Length - at, 1 + _random.Next(8)));
            case 2:
                return text.Insert(at, Values[_random.Next(Values.Length)]);
            case 3:
                return ReplaceValue(text);
            case 4:
                var length = Math.Min(text.Length - at, 1 + _random.Next(40));
                return text.Insert(at, text.Substring(at, length));
            case 5:
                return text.Insert(at, ((char)_random.Next(32, 127)).ToString());
            default:
                return ReplaceValue(ReplaceValue(text));
        }
    }

    // Swaps the value after a random key for another kind of value.
    private string ReplaceValue(string text)
    {
        var colon = text.IndexOf(':', _random.Next(text.Length));
        if (colon < 0)
            return text;
        var end = colon + 1;
        var depth = 0;
        while (end < text.Length)
        {
            var c = text[end];
            if (c is '[' or '{')
                depth++;
            else if (c is ']' or '}')
            {
                if (depth == 0)
                    break;
                depth--;
            }
            else if (c == ',' && depth == 0)
                break;
            end++;
        }
        return text[..(colon + 1)] + Values[_random.Next(Values.Length)] + text[end..];
    }

    private byte[] Noise()
    {
        var bytes = new byte[_random.Next(0, 300)];
        _random.NextBytes(bytes);
        return bytes;
    }
}
