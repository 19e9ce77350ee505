using Vantor.Desktop.Rendering.Quality;

namespace Desktop.Tests;

/// <summary>The scene's quality follows the frame cost: down at once when frames run long, up only with room, steady in between.</summary>
public sealed class QualityGovernorTests
{
    private const double Budget = 1000.0 / 60;
    private const double Frame = 1.0 / 60;

    /// <summary>Feeds frames whose cost is <paramref name="costAtFinest"/> scaled by the pixels the current step shades.</summary>
    /// <summary>Feeds frames whose cost is <paramref name="costAtFinest"/> scaled by the pixels the current step shades, plus <paramref name="upscaleMs"/> for a scene scaled up.</summary>
    private static void Run(QualityGovernor governor, int frames, double costAtFinest, double fixedMs = 0, double upscaleMs = 0)
    {
        for (var i = 0; i < frames; i++)
        {
            var share = governor.Quality.ShadedShare / RenderQuality.Ladder[RenderQuality.Finest].ShadedShare;
            var upscale = governor.Quality.SceneScale < 1f ? upscaleMs : 0;
            governor.Observe(fixedMs + costAtFinest * share + upscale, Budget, Frame);
        }
    }

    [Fact]
    public void A_fast_renderer_keeps_the_finest_quality()
    {
        var governor = new QualityGovernor();

        Run(governor, 3000, costAtFinest: 6);

        Assert.Equal(RenderQuality.Finest, governor.Level);
        Assert.Equal(0, governor.Changes);
    }

    [Theory]
    [InlineData(21.0)]
    [InlineData(40.0)]
    [InlineData(200.0)]
    public void A_slow_renderer_steps_down_until_frames_fit_and_stays_there(double costAtFinest)
    {
        var governor = new QualityGovernor();

        Run(governor, 600, costAtFinest);
        var settled = governor.Level;
        var changes = governor.Changes;
        Run(governor, 3600, costAtFinest);

        var share = governor.Quality.ShadedShare / RenderQuality.Ladder[RenderQuality.Finest].ShadedShare;
        Assert.True(settled > RenderQuality.Finest);
        Assert.True(costAtFinest * share <= Budget || governor.Level == RenderQuality.Cheapest,
            $"step {governor.Level} still costs {costAtFinest * share:F1} ms");
        // A minute later: at most a few tries of the finer step, each taken back, and no others.
        Assert.True(governor.Changes - changes <= 8, $"{governor.Changes - changes} changes in a minute of steady frames");
        Assert.InRange(governor.Level, settled - 1, settled);
    }

    [Fact]
    public void Quality_comes_back_when_the_frames_get_cheap_again()
    {
        var governor = new QualityGovernor();
        Run(governor, 600, costAtFinest: 40);
        Assert.True(governor.Level > RenderQuality.Finest + 1);

        // Settled, it rises a step a minute at most.
        Run(governor, 60 * 60 * (RenderQuality.Cheapest + 1), costAtFinest: 5);

        Assert.Equal(RenderQuality.Finest, governor.Level);
    }

    [Fact]
    public void The_first_frames_of_a_run_do_not_count()
    {
        var governor = new QualityGovernor();

        Run(governor, QualityGovernor.IgnoredStartFrames, costAtFinest: 500);

        Assert.Equal(RenderQuality.Finest, governor.Level);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_quality_fixed_by_hand_never_changes(int level)
    {
        var governor = new QualityGovernor(fixedLevel: level);

        Run(governor, 600, costAtFinest: 100);
        Run(governor, 600, costAtFinest: 1);

        Assert.Equal(level, governor.Level);
        Assert.Equal(0, governor.Changes);
    }

    [Theory]
    [InlineData(8.0, 2.2, 1.5)]
    [InlineData(10.0, 2.0, 1.5)]
    [InlineData(14.0, 1.6, 1.5)]
    [InlineData(8.0, 2.2, 4)]
    [InlineData(10.0, 1.7, 6)]
    [InlineData(5.0, 4.0, 3)]
    public void Bursts_of_load_on_the_machine_do_not_make_the_quality_flap(double costAtFinest, double burstFactor, double burstSeconds)
    {
        // Ten minutes in which, every ten seconds, other work on the machine makes some seconds of frames slower.
        var governor = new QualityGovernor();
        for (var cycle = 0; cycle < 60; cycle++)
        {
            Run(governor, (int)(60 * (10 - burstSeconds)), costAtFinest);
            Run(governor, (int)(60 * burstSeconds), costAtFinest * burstFactor);
        }

        Assert.True(governor.Changes <= 12, $"{governor.Changes} changes in ten minutes");
    }

    [Theory]
    [InlineData(24.0, 10.0)]
    [InlineData(24.0, 12.0)]
    [InlineData(28.0, 12.0)]
    public void A_cheaper_step_that_draws_no_faster_is_left_at_once_and_tried_again_ever_more_rarely(double costAtFinest, double upscaleMs)
    {
        // Unscaled without smoothing the frames fit, until load on the machine makes them half as
        // long again for four seconds in ten; a scaled-up scene costs a pass of its own on top, so
        // that every scaled step is slower than the unscaled one.
        var governor = new QualityGovernor();
        var slowest = 0;
        for (var cycle = 0; cycle < 60; cycle++)
        {
            Run(governor, 360, costAtFinest, upscaleMs: upscaleMs);
            Run(governor, 240, costAtFinest * 1.5, upscaleMs: upscaleMs * 1.5);
            slowest = Math.Max(slowest, governor.Level);
        }

        Assert.Equal(RenderQuality.Finest + 1, governor.Level);
        Assert.True(governor.Changes <= 12, $"{governor.Changes} changes in ten minutes");
        Assert.True(slowest <= RenderQuality.Finest + 2, $"went down to step {slowest}");
    }

    [Theory]
    [InlineData(10.0, 2.0, 1.5, 0.0)]
    [InlineData(14.0, 1.6, 4.0, 0.0)]
    [InlineData(20.0, 1.8, 3.0, 0.0)]
    [InlineData(24.0, 1.5, 4.0, 12.0)]
    [InlineData(30.0, 2.5, 2.0, 0.0)]
    public void After_settling_the_quality_changes_at_most_once_a_minute_however_the_load_comes_and_goes(
        double costAtFinest, double burstFactor, double burstSeconds, double upscaleMs)
    {
        // Ten minutes in which other work on the machine slows frames for a few seconds every ten.
        var governor = new QualityGovernor();
        var clock = 0.0;
        var changedAt = new List<double>();
        for (var cycle = 0; cycle < 60; cycle++)
        {
            foreach (var (frames, factor) in new[] { ((int)(60 * (10 - burstSeconds)), 1.0), ((int)(60 * burstSeconds), burstFactor) })
            {
                for (var i = 0; i < frames; i++)
                {
                    var share = governor.Quality.ShadedShare / RenderQuality.Ladder[RenderQuality.Finest].ShadedShare;
                    var upscale = governor.Quality.SceneScale < 1f ? upscaleMs : 0;
                    clock += Frame;
                    if (governor.Observe((costAtFinest * share + upscale) * factor, Budget, Frame))
                        changedAt.Add(clock);
                }
            }
        }

        // A step down taken back at once, because it drew no faster, is one change of the picture.
        var episodes = changedAt.Where((t, i) => i == 0 || t - changedAt[i - 1] > 1.0).Where(t => t >= QualityGovernor.SettleSeconds).ToList();
        for (var i = 1; i < episodes.Count; i++)
            Assert.True(episodes[i] - episodes[i - 1] >= 59.5,
                $"changes at {episodes[i - 1]:F1} s and {episodes[i]:F1} s");
    }
    [Theory]
    // A software renderer at a small window: multisampled or unsmoothed, never scaled, however slow.
    [InlineData(1280, 800, 200.0, RenderQuality.Finest, RenderQuality.Unsmoothed)]
    [InlineData(1280, 800, 4.0, RenderQuality.Finest, RenderQuality.Finest)]
    // Above the multisampled start's size: the unsmoothed step whatever the frames cost.
    [InlineData(2560, 1440, 4.0, RenderQuality.Unsmoothed, RenderQuality.Unsmoothed)]
    [InlineData(2560, 1440, 200.0, RenderQuality.Unsmoothed, RenderQuality.Unsmoothed)]
    public void On_a_software_renderer_the_quality_moves_only_between_the_unscaled_steps(
        int width, int height, double costAtFinest, int lowestSeen, int settled)
    {
        var steps = RenderQuality.StepsFor(width, height, softwareRenderer: true);
        var governor = new QualityGovernor(startLevel: RenderQuality.StartFor(width, height), steps: steps);
        var seen = new HashSet<int>();

        for (var i = 0; i < 600 * 6; i++)
        {
            Run(governor, 1, costAtFinest);
            seen.Add(governor.Level);
        }

        Assert.Equal(lowestSeen, seen.Min());
        Assert.True(seen.Max() <= RenderQuality.Unsmoothed, $"step {seen.Max()} taken");
        Assert.Equal(settled, governor.Level);
    }

    [Fact]
    public void A_graphics_card_may_take_every_step_and_a_remembered_step_outside_the_steps_is_brought_inside()
    {
        Assert.Equal(QualitySteps.All, RenderQuality.StepsFor(2560, 1440, softwareRenderer: false));
        var governor = new QualityGovernor(startLevel: RenderQuality.Cheapest, steps: RenderQuality.StepsFor(1280, 800, softwareRenderer: true));
        Assert.Equal(RenderQuality.Unsmoothed, governor.Level);
        // Asked for by hand, a step is kept even where the quality would not go by itself.
        Assert.Equal(4, new QualityGovernor(fixedLevel: 4, steps: RenderQuality.StepsFor(1280, 800, softwareRenderer: true)).Level);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_the_name_their_driver_gives(string? name, bool software) =>
        Assert.Equal(software, RenderQuality.IsSoftwareRenderer(name));
}
