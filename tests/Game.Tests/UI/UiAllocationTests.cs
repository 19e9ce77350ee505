/*
 * Measures the bytes the current thread allocates over 120 idle frames, on the main menu and then
 * in play, and requires zero for both once 1 s and 3 s of settling frames have run.
 */
namespace Game.Tests.UI;

public sealed class UiAllocationTests
{
    [Fact]
    public void Idle_frames_on_the_main_menu_and_during_play_allocate_nothing()
    {
        using var rig = new UiRig();
        rig.FinishFirstLoad();
        rig.Run(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Tick(120);
        var menu = GC.GetAllocatedBytesForCurrentThread() - before;

        rig.Press(UiRig.ButtonOn(rig.MainMenu, "StartButton"));
        rig.Run(3f);
        before = GC.GetAllocatedBytesForCurrentThread();
        rig.Tick(120);
        var play = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, menu);
        Assert.Equal(0, play);
    }
}
