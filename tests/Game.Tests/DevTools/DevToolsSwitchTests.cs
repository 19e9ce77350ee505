namespace Game.Tests.DevTools;

public sealed class DevToolsSwitchTests
{
#if DEBUG
    private const bool CompiledAsDebug = true;
#else
    private const bool CompiledAsDebug = false;
#endif

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, CompiledAsDebug)]
    public void The_tools_are_on_in_debug_builds_and_with_the_developer_option(bool devOption, bool expected)
    {
        Assert.Equal(CompiledAsDebug, Vantor.DeveloperTools.DevTools.IsDebugBuild);
        Assert.Equal(expected, Vantor.DeveloperTools.DevTools.IsEnabled(devOption));
    }
}
