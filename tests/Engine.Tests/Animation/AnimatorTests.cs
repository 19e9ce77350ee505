/*
 * Checks that Animator.StringToHash is the standard CRC-32 of the name's UTF-8 bytes, returned as
 * a signed int, so hashes above int.MaxValue come out negative and the expected values need an
 * unchecked cast.
 */
namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    [Theory]
    // Standard CRC-32 check values.
    [InlineData("", 0)]
    [InlineData("123456789", unchecked((int)0xCBF43926))]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339)]
    public void Hash_is_the_crc32_of_the_name(string name, int expected) =>
        Assert.Equal(expected, Animator.StringToHash(name));

    [Fact]
    public void Names_are_hashed_as_utf8()
    {
        // "é" is C3 A9 in UTF-8; CRC-32 of those two bytes.
        Assert.Equal(unchecked((int)0x0E048D3Eu), Animator.StringToHash("é"));
    }

    [Fact]
    public void Long_names_hash_like_short_ones_and_case_matters()
    {
        var longName = new string('x', 1000);

        // Two separately built strings are used, so equal hashes must come from the content and
        // not from the reference.
        Assert.Equal(Animator.StringToHash(longName), Animator.StringToHash(new string('x', 1000)));
        Assert.NotEqual(Animator.StringToHash("Show"), Animator.StringToHash("show"));
    }

    [Fact]
    public void Null_name_is_refused_with_its_argument_name() =>
        Assert.Equal("name", Assert.Throws<ArgumentNullException>(() => Animator.StringToHash(null!)).ParamName);
}
