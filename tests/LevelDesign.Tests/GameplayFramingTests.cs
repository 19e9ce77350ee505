namespace Vantor.LevelDesign.Tests;

/// <summary>The gameplay view of each shipped level, in window shapes from tall to very wide, as the game frames it.</summary>
public class GameplayFramingTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 720, 1280 },
        { 800, 1280 },
        { 1080, 1920 },
        { 1000, 1000 },
        { 1024, 768 },
        { 1280, 800 },
        { 1920, 1080 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(ShippedContentTests.ShippedLevels), MemberType = typeof(ShippedContentTests))]
    public void Every_shipped_level_is_framed_with_the_board_centred_clear_of_the_overlay_and_every_piece_on_screen_beside_it(string name)
    {
        var level = ShippedContentTests.Read(name);
        var subject = FramingSubject.Of(level);
        foreach (var (width, height) in Shapes.Select(row => ((int)row[0], (int)row[1])))
        {
            var view = GameplayView.For(subject, width, height);
            var boxes = level.buildings.Select(b => StartBox.Of(b, view.Layout)!.Value).ToList();
            var (min, max) = BoardShare.Picture(subject, width, height);
            var insets = GameplayFraming.BoardInsets(width, height, subject.HasHint).Scaled(GameplayFraming.OverlayScale(width, height));
            var at = $"{width}x{height}";

            // Clear of the level number and hint above it and of Done.
            Assert.True(min.Y >= insets.Top - 0.5f && max.Y <= height - insets.Bottom + 0.5f, $"{at}: board {min}..{max} under the overlay");
            Assert.True(min.X >= insets.Left - 0.5f && max.X <= width - insets.Right + 0.5f, $"{at}: board {min}..{max} under the overlay");
            Assert.True(MathF.Abs(0.5f * (min.X + max.X) - 0.5f * width) <= GameplayFraming.CentreToleranceX * width + 0.5f, $"{at}: board {min}..{max} off centre");
            Assert.True(MathF.Abs(0.5f * (min.Y + max.Y) - 0.5f * height) <= GameplayFraming.CentreToleranceYFor(width, height) * height + 0.5f, $"{at}: board {min}..{max} off centre");
            var outline = BoardSight.BoardOutline(subject, view);
            for (var i = 0; i < boxes.Count; i++)
            {
                Assert.True(BoardSight.InPieceRoom(view, boxes[i]), $"{at}: piece {i} off screen or under a button");
                Assert.True(BoardSight.LeavesBoard(outline, view, boxes[i]), $"{at}: piece {i} in front of the board");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_bare_board_takes_at_least_a_fifth_of_any_window(int width, int height)
    {
        Assert.True(BoardShare.Of(FramingSubject.Default, width, height) >= 0.2f);
    }

    // Each band of window shapes shows a layout of its own, from pieces out at both sides of the
    // board in a very wide window to pieces below it in a tall one. A fifth of the window is the
    // aim; these are the floors every shipped layout keeps (in a landscape window crowds of long
    // pieces take a little of it), and the middle framing of all the checked windows is above it.
    [Theory]
    [MemberData(nameof(ShippedContentTests.ShippedLevels), MemberType = typeof(ShippedContentTests))]
    public void The_board_of_every_shipped_level_keeps_its_share_of_the_checked_windows(string name)
    {
        var subject = FramingSubject.Of(ShippedContentTests.Read(name));

        Assert.InRange(BoardShare.Of(subject, 1280, 800), 0.165f, 1f);
        Assert.InRange(BoardShare.Of(subject, 2560, 1080), 0.2f, 1f);
        Assert.InRange(BoardShare.Of(subject, 720, 1280), 0.19f, 1f);
    }

    [Fact]
    public void The_middle_shipped_framing_comes_close_to_a_fifth_of_the_window()
    {
        var shares = ShippedContentTests.LevelNames().Select(name => FramingSubject.Of(ShippedContentTests.Read(name)))
            .SelectMany(subject => GameplayView.CheckedWindows.Select(w => BoardShare.Of(subject, w.Width, w.Height)))
            .Order()
            .ToList();

        Assert.InRange(shares[shares.Count / 2], 0.21f, 1f);
    }

    [Theory]
    [MemberData(nameof(ShippedContentTests.ShippedLevels), MemberType = typeof(ShippedContentTests))]
    public void The_hint_line_and_Done_stand_clear_of_the_board_and_Done_near_it_in_every_checked_window(string name)
    {
        var subject = FramingSubject.Of(ShippedContentTests.Read(name));
        foreach (var (width, height) in Shapes.Select(row => ((int)row[0], (int)row[1])))
        {
            var at = $"{width}x{height}";
            var scale = GameplayFraming.OverlayScale(width, height);
            var (min, max) = BoardShare.Picture(subject, width, height);
            foreach (var askedFor in new[] { false, true })
            {
                if (!askedFor && !subject.HasHint)
                    continue;
                var (bannerMin, bannerMax) = HintBannerLayout.Pixels(width, height, subject.HasHint, askedFor);
                Assert.True(bannerMax.Y <= min.Y || bannerMin.X >= max.X || bannerMax.X <= min.X,
                    $"{at}: the {(askedFor ? "asked-for hint" : "level's line")} {bannerMin}..{bannerMax} covers the board {min}..{max}");
                Assert.True(bannerMin.X >= 0f && bannerMax.X <= width, $"{at}: the hint line {bannerMin}..{bannerMax} leaves the window");
            }
            if (!GameplayFraming.DoneAtSide(width, height))
                continue;
            var left = DoneLayout.SideLeft(width, height, subject) * scale;
            var right = left + DoneLayout.SideWidth * scale;
            Assert.True(left >= max.X, $"{at}: Done from {left} covers the board up to {max.X}");
            Assert.True(left - max.X <= (DoneLayout.BoardGap + 0.5f) * scale, $"{at}: Done stands {left - max.X} px from the board");
            Assert.True(right <= width - DoneLayout.Margin * scale + 0.5f, $"{at}: Done reaches {right} of {width}");
        }
    }
}
