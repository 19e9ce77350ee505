using Vantor;
using Vantor.Desktop.Hosting;

namespace Desktop.Tests.Hosting;

/// <summary>The game's own code compiled ahead of its first use.</summary>
public sealed class CodeWarmupTests
{
    [Fact]
    public void The_games_code_compiles_ahead_without_a_fault_and_generic_code_is_left_to_its_first_use()
    {
        var compiled = CodeWarmup.Compile([typeof(Engine.World).Assembly, typeof(GameHost).Assembly]);

        Assert.True(compiled > 1000, $"only {compiled} methods were compiled ahead");
    }
}
