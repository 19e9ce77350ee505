/*
 * Plays a level part way, closes the game, starts it again on the same data folder and checks what
 * came back. The file that holds a level in progress is followed through its whole life: it is
 * kept after a move, restored at the start, removed on completion, restart or skip, and refused
 * when it does not fit. Boards are compared as text made by Board, before and after a restart.
 * KeptAndReopened prepares the state that the level list and pasted code tests begin from, while
 * GoodFile and Spoil make the damaged files for the refusal test. Figures to be compared must be
 * read before Reopen, as the first session ends there.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.UI;
using Vantor;
using VantorSerialization;
using static EndToEnd.Tests.ShippedLevelPlay;

namespace EndToEnd.Tests;

/// <summary>
/// A level closed mid-way comes back at the next start as it was left, undo included; a kept
/// level that no longer fits is refused with one line, moved aside, and the level starts fresh.
/// </summary>
public sealed class LevelInProgressTests
{
    // Starting04: five pieces, three of them on the walls.
    private static readonly int Overall = Catalogue.tutorialLevels.Count + 3;

    private static string KeptFile(GameSession game) => Path.Combine(game.DataDir, SerializationManager.LevelInProgressFileName);

    /// <summary>
    /// Looks the pieces up afresh on each call and takes no session, so it gives those of the game
    /// now running. A list held across a restart would be of the old game's pieces.
    /// </summary>
    private static IReadOnlyList<Building> Pieces() => EngineObject.FindObjectsByType<Building>();

    /// <summary>All a move can change, and where each piece is drawn once its tweens ended.</summary>
    private static string Board(GameSession game)
    {
        // The lines follow the order in which Pieces returns the buildings, so two boards are
        // equal only if that order is the same too.
        var lines = Pieces().Select(b =>
        {
            var p = b.transform.position;
            // Positions and scale are rounded to two decimals, so what a tween leaves over, such
            // as 1.999 for 2, does not make two equal boards differ.
            return $"{b.name}: {b.currentPosition} {b.size} {b.surfaceType} turns {b._countOfTerns} placed {b.isPlace} start {b.isDefaultPos} right {b.isPlaceRight} " +
                $"at ({MathF.Round(p.X, 2)}, {MathF.Round(p.Y, 2)}, {MathF.Round(p.Z, 2)}) scale {MathF.Round(b.transform.localScale.X, 2)}";
        });
        // The controller keeps its own count of placed pieces, so it is added to the text and must
        // agree after a restart along with the pieces. The hint on show is compared in the same
        // way.
        var controller = game.Host.Find<LevelController>()!;
        var hints = game.Host.Find<BoardHints>()!;
        return string.Join('\n', lines) + $"\nplaced {controller._buildingsInPlace} hint {hints.Shown}";
    }

    // The main menu's line, when it shows.
    private static string InProgressLine() =>
        EngineObject.FindObjectsByType<LevelInProgressLine>() is [{ label: { } label, shown: { activeSelf: true } }] ? label.text : "";

    [Fact]
    public void A_level_closed_after_three_moves_comes_back_as_it_was_and_undo_walks_back_across_the_restart()
    {
        var first = StartAt(Overall);
        var pointer = new GamePointer(first);
        Assert.True(first.RunUntil(() => ReadyToPlay(first), 10f));
        Play(first, pointer);
        var history = first.Host.Find<BoardHistory>()!;
        var boards = new List<string> { Board(first) };
        // The loop may end above three: one hint can add several steps, so a history of 2 can
        // become 4 in one go. The later checks therefore use the count that was reached and not
        // the number 3.
        while (history.StepCount < 3)
        {
            var before = history.StepCount;
            Assert.True(FollowOneHint(first, pointer));
            // Lets the tweens end, so that the next hint starts from pieces at rest.
            first.Seconds(0.6f);
            // A hint's taps and its drop are a move each; the boards between are the steps to undo through.
            Assert.True(history.StepCount > before);
        }
        var stepsBefore = history.StepCount;
        // A hint is left showing on purpose. Board includes it, so it has to come back after the
        // restart as well.
        pointer.Click(GameButtons.Hint);
        first.Seconds(0.6f);
        var left = Board(first);
        var moves = first.Host.Find<LevelRun>()!.Moves;
        var hintsUsed = first.Host.Find<BoardHints>()!.HintsUsed;
        var seconds = first.Host.Find<LevelRun>()!.Seconds;
        var placed = Pieces().Count(b => b.isPlace);
        // The progress save is compared word for word at the end: neither the restart nor the
        // undos may write anything different to it.
        var save = File.ReadAllText(first.SaveFile);
        // PlayingLevel counts from 0 and the menu line from 1, hence the added one.
        var level = first.Host.Find<LevelPlay>()!.PlayingLevel + 1;

        using var game = first.Reopen();
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 10f));
        game.Seconds(0.8f);
        Assert.Equal($"Level {level}: {placed} of {Pieces().Count} placed", InProgressLine());
        // Compared before Play is pressed and again after it, so the board must be restored behind
        // the main menu already and must not be changed by entering the level.
        Assert.Equal(left, Board(game));

        var again = new GamePointer(game);
        Play(game, again);
        Assert.Equal("", InProgressLine());
        Assert.Equal(left, Board(game));
        var run = game.Host.Find<LevelRun>()!;
        Assert.Equal(moves, run.Moves);
        Assert.Equal(hintsUsed, game.Host.Find<BoardHints>()!.HintsUsed);
        // Not an equality, because the clock may have run on since the restart; it must only not
        // start again from a smaller value.
        Assert.True(run.Seconds >= seconds, $"the clock went back from {seconds} to {run.Seconds}");

        var restored = game.Host.Find<BoardHistory>()!;
        Assert.Equal(stepsBefore, restored.StepCount);
        // Takes back every step, including those made before the restart. Too few restored steps
        // would leave a piece on the board, and too many would leave CanUndo true.
        for (var i = 0; i < stepsBefore; i++)
        {
            again.Click(GameButtons.Undo);
            game.Seconds(0.6f);
        }
        Assert.False(restored.CanUndo);
        Assert.All(Pieces(), b => Assert.True(b.isDefaultPos && !b.isPlace));
        Assert.Equal(0, game.Host.Find<LevelController>()!._buildingsInPlace);
        Assert.Equal(save, File.ReadAllText(game.SaveFile));
        Assert.Empty(game.Log.Errors);
        // A refused file is reported as a warning with these words, so their absence shows that
        // the board was really restored.
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Warning), w => w.Contains("level in progress", StringComparison.Ordinal));
    }

    [Fact]
    public void Completing_the_level_removes_the_kept_file_and_the_next_start_is_fresh()
    {
        var first = StartAt(Overall);
        var pointer = new GamePointer(first);
        Assert.True(first.RunUntil(() => ReadyToPlay(first), 10f));
        Play(first, pointer);
        Assert.True(FollowOneHint(first, pointer));
        // Checked while the level is still being played, so that the file's absence after Done
        // means it was removed and not that it was never written.
        Assert.True(File.Exists(KeptFile(first)));
        // Follows hints until the Done button shows. The assertion ends the loop if no further
        // hint can be followed, so it cannot run forever.
        while (!DoneShown(first))
            Assert.True(FollowOneHint(first, pointer));
        first.Frames(2);
        pointer.Click(GameButtons.Done);
        first.Frames(3);
        Assert.False(File.Exists(KeptFile(first)));

        using var game = first.Reopen();
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 10f));
        Assert.Equal("", InProgressLine());
        Assert.All(Pieces(), b => Assert.True(b.isDefaultPos));
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Warning), w => w.Contains("level in progress", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameButtons.Restart)]
    [InlineData(GameButtons.Skip)]
    public void Restarting_or_skipping_the_level_removes_the_kept_file(string control)
    {
        using var game = StartAt(Overall);
        var pointer = new GamePointer(game);
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 10f));
        Play(game, pointer);
        Assert.True(FollowOneHint(game, pointer));
        // Without this the check at the end would also pass for a game that had kept nothing.
        Assert.True(File.Exists(KeptFile(game)));

        pointer.Click(control);
        if (control == GameButtons.Skip)
            pointer.Click(control); // Skip asks "Sure?" first.
        // The first load was the start of the game, so a count of 2 means that the control has
        // loaded one level and no more.
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded == 2 && ReadyToPlay(game), 10f));
        Assert.False(File.Exists(KeptFile(game)));
    }

    /// <summary>A kept file that cannot be laid out, made from a good one: what is wrong, and the words the line gives as the reason.</summary>
    public static TheoryData<string, string> Refusals() => new()
    {
        { "not JSON", "not valid JSON" },
        { "empty object", "not a level-in-progress file" },
        { "progress file", "not a level-in-progress file" },
        { "other level file", "kept for the level file" },
        { "level file changed", "has changed since" },
        { "cell off the board", "off the board" },
        { "cell no place for the piece", "no place for it" },
        { "first step moved", "not the level's start" },
        { "beyond the levels reached", "beyond the furthest level reached" },
        { "replay not reached", "can be replayed" },
        { "level 0", "levels start at 1" },
        { "steps cut short", "do not fit its pieces" },
        { "current step past the end", "current step" },
        { "hint off the board", "hint" },
    };

    /// <summary>
    /// Made at first use by playing a real session, then shared as text by the tests that need it.
    /// Only the text outlives the session, which is disposed before the value is returned.
    /// </summary>
    private static readonly Lazy<string> GoodFile = new(() =>
    {
        using var game = StartAt(Overall);
        var pointer = new GamePointer(game);
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 10f));
        Play(game, pointer);
        var history = game.Host.Find<BoardHistory>()!;
        // At least two steps are needed so that the history has a last step with a piece on the
        // board, which is the one Spoil alters.
        while (history.StepCount < 2)
            Assert.True(FollowOneHint(game, pointer));
        // The hint must be on show when the file is read, or its array would be empty and the
        // "hint off the board" case would have nothing to change.
        pointer.Click(GameButtons.Hint);
        return File.ReadAllText(KeptFile(game));
    });

    /// <summary>
    /// Returns a copy of the good text with a single thing wrong, so that the reason reported can
    /// only come from that fault. Most cases edit the parsed tree and fall through to the end;
    /// those that need wholly different text return early.
    /// </summary>
    private static string Spoil(string good, string fault)
    {
        var json = JsonNode.Parse(good)!.AsObject();
        // The history is one flat list of numbers: step by step, within a step piece by piece, and
        // for each piece a run of PieceFields numbers. With 5 pieces, piece 1 of step 2 begins at
        // (2 * 5 + 1) * fields, which is 11 * fields.
        var steps = json["steps"]!.AsArray();
        var pieces = (int)json["pieces"]!;
        const int fields = LevelInProgressData.PieceFields;
        // The last step: its first piece on the board is the one moved about.
        var last = steps.Count / (pieces * fields) - 1;
        // Gives the index of the first number in the piece's run, the one that holds its kind of
        // spot, so callers add an offset to reach its cell. It throws when the last step has no
        // piece on the board, as there would be nothing to spoil.
        int FirstPlaced()
        {
            for (var i = 0; i < pieces; i++)
            {
                if ((int)steps[(last * pieces + i) * fields]! == (int)PieceSpotKind.Board)
                    return (last * pieces + i) * fields;
            }
            throw new InvalidOperationException("no piece on the board in " + good);
        }
        switch (fault)
        {
            case "not JSON":
                // Half of a JSON object cannot be closed properly, so it fails to parse at all.
                return good[..(good.Length / 2)];
            case "empty object":
                return "{}";
            case "progress file":
                // This parses well but has the shape of the progress save, so it tests that the
                // content is checked and not just the syntax.
                return """{"tutorialLevel":3,"startingLevel":3,"overallLevel":6,"Currencies":[]}""";
            case "other level file":
                json["levelName"] = "Level09";
                break;
            case "level file changed":
                json["board"] = "0123456789abcdef";
                break;
            case "cell off the board":
                // The number after the kind belongs to the piece's cell, and 40 lies outside the
                // board.
                steps[FirstPlaced() + 1] = 40;
                break;
            case "cell no place for the piece":
                // One up in the air: a floor piece stands on the floor's layer, a wall piece's pivot
                // may only be where its wall has room, so two cells up is no place for either.
                var at = FirstPlaced();
                steps[at + 2] = (int)steps[at + 2]! + 3;
                break;
            case "first step moved":
                // Index 0 is the kind of the first piece in the first step. That step has to be
                // the level's starting board, where no piece is misplaced.
                steps[0] = (int)PieceSpotKind.Misplaced;
                break;
            case "beyond the levels reached":
                // The save used by the test stands at Overall, so a level three further on has not
                // been reached yet.
                json["level"] = Overall + 3;
                break;
            case "replay not reached":
                // The level stays at Overall, which is the one still being played. Only the flag
                // changes, and it then claims a replay of a level that is not finished.
                json["replay"] = true;
                break;
            case "level 0":
                json["level"] = 0;
                break;
            case "steps cut short":
                // With one number missing, the list no longer divides evenly into steps of pieces
                // * fields numbers.
                steps.RemoveAt(steps.Count - 1);
                break;
            case "current step past the end":
                // Steps are counted from 0, so last + 1 equals their number and is the smallest
                // index past the end.
                json["current"] = last + 1;
                break;
            case "hint off the board":
                var hint = json["hint"]!.AsArray();
                // Fails here with a clear cause if the good file has no hint, before the indexer
                // is used.
                Assert.NotEmpty(hint);
                hint[7] = 30;
                break;
            default:
                // A fault listed in Refusals without a case here stops the test, where otherwise
                // the good file would go through unspoilt.
                throw new ArgumentException(fault);
        }
        return json.ToJsonString();
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_kept_level_that_no_longer_fits_is_refused_with_one_line_moved_aside_and_the_level_starts_fresh(string fault, string reason)
    {
        // The first row to run plays the whole session that makes the good file; the later ones
        // get its text at once.
        var spoilt = Spoil(GoodFile.Value, fault);
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Application.persistentDataPath = dataDir;
        var progress = ProgressAt(Overall);
        // Gives the save something worth losing, so that a save reset along with the refused level
        // would differ in the comparison below.
        progress.Currencies.Add(new CurrencyData(CurrencyType.Soft, 700));
        SerializationManager.SaveGameData(progress);
        var save = File.ReadAllText(Path.Combine(dataDir, "SaveData.json"));
        // Must be in the folder before the session starts, because the kept level is looked for
        // during the start.
        File.WriteAllText(Path.Combine(dataDir, SerializationManager.LevelInProgressFileName), spoilt);

        using var game = GameSession.Start(dataDir: dataDir);
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 10f));
        game.Seconds(0.8f);

        var path = KeptFile(game);
        // Exactly one line may speak of it, and that line has to name the file's path and give the
        // reason, so a player can find what was set aside.
        var line = Assert.Single(game.Log.Messages(LogLevel.Warning), w => w.Contains("level in progress", StringComparison.Ordinal));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.True(line.Contains(reason, StringComparison.Ordinal), line);
        Assert.Empty(game.Log.Errors);
        Assert.False(File.Exists(path));
        // The refused file is moved and not rewritten: its text under the new name is the same as
        // what was put there.
        Assert.Equal(spoilt, File.ReadAllText(path + ".invalid"));
        Assert.Equal("", InProgressLine());
        Assert.All(Pieces(), b => Assert.True(b.isDefaultPos && !b.isPlace));
        Assert.Equal(save, File.ReadAllText(game.SaveFile));

        // The level plays on from fresh, and its first move is kept again.
        var pointer = new GamePointer(game);
        Play(game, pointer);
        Assert.True(FollowOneHint(game, pointer));
        // A refusal must not block the path: the next move writes a new file under the name that
        // the moved one left free.
        Assert.True(File.Exists(path));
        Assert.Equal(save, File.ReadAllText(game.SaveFile));
    }

    /// <summary>
    /// Levels count from 0 here, so level 0 is the tile of level 1. Tiles that are not active are
    /// passed over, and First throws if none matches, so the list has to be open and show the
    /// level.
    /// </summary>
    private static LevelTile TileOf(GameSession game, int level) =>
        game.Host.Find<LevelListScreen>()!.Tiles.First(t => t.gameObject.activeSelf && t.Level == level);

    /// <summary>Plays two moves of the level at <see cref="Overall"/>, closes the game and starts it again, back at the main menu.</summary>
    private static GameSession KeptAndReopened()
    {
        // The caller must dispose the session returned. The first one is closed by Reopen.
        var first = StartAt(Overall);
        var pointer = new GamePointer(first);
        Assert.True(first.RunUntil(() => ReadyToPlay(first), 10f));
        Play(first, pointer);
        while (first.Host.Find<BoardHistory>()!.StepCount < 2)
            Assert.True(FollowOneHint(first, pointer));
        var game = first.Reopen();
        // The content loader must be idle as well, since the tests that follow start further loads
        // and count them.
        Assert.True(game.RunUntil(() => ReadyToPlay(game) && !game.Host.Find<ContentLoader>()!.IsBusy, 10f));
        game.Seconds(0.8f);
        // Ensures that the kept level really is back, so a later check on its absence means
        // something.
        Assert.NotEqual("", InProgressLine());
        return game;
    }

    [Fact]
    public void A_level_played_by_its_code_from_the_main_menu_leaves_the_level_in_progress_kept_and_it_comes_back_after()
    {
        using var game = KeptAndReopened();
        // The whole text is kept for comparison, so any write made by the pasted level shows up,
        // not just a removal.
        var kept = File.ReadAllText(KeptFile(game));
        var steps = game.Host.Find<BoardHistory>()!.StepCount;
        Assert.True(steps >= 2);
        var loaded = game.Host.LevelsLoaded;

        // Ctrl+V on the main menu: a pasted level, played at once.
        var codePlay = game.Host.Find<CodePlay>()!;
        Assert.True(codePlay.PlayCodeText(Vantor.LevelRules.LevelCode.ForGenerated(11, 0.5).Text));
        // Waits with RunUntilWithMadeLevels and a longer limit than the other waits, as the level
        // is made from its code and not taken from the catalogue.
        Assert.True(game.RunUntilWithMadeLevels(() => game.Host.LevelsLoaded > loaded && ReadyToPlay(game), 30f));
        Assert.NotNull(game.Host.Find<LevelPlay>()!.PlayingCode);
        Assert.Equal(kept, File.ReadAllText(KeptFile(game)));
        // The pasted level's board is not the one kept: nothing names it as the level in progress.
        var inProgress = game.Host.Find<LevelInProgress>()!;
        Assert.Null(inProgress.Placed());
        Assert.False(inProgress.HasMoves);

        // Skip on a pasted level hands back to the catalogue's level: it comes back as it was left.
        loaded = game.Host.LevelsLoaded;
        // The count was read again just before this call, so the wait below is for the load that
        // Skip causes and not the one already made for the pasted level.
        codePlay.Skip();
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded > loaded && ReadyToPlay(game), 15f));
        game.Seconds(0.8f);
        Assert.Null(game.Host.Find<LevelPlay>()!.PlayingCode);
        Assert.Equal(steps, game.Host.Find<BoardHistory>()!.StepCount);
        Assert.NotEqual("", InProgressLine());
        Assert.True(File.Exists(KeptFile(game)));
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Warning), m => m.Contains("level in progress", StringComparison.Ordinal));
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Starting_another_level_from_the_list_asks_first_and_only_then_drops_the_level_in_progress()
    {
        using var game = KeptAndReopened();
        var pointer = new GamePointer(game);
        var list = game.Host.Find<LevelListScreen>()!;
        pointer.Click(GameButtons.Levels);
        game.Frames(2);

        // Level 0 has a tile of its own and is not the level in progress, so picking it would lose
        // moves and has to raise the question.
        pointer.Play(pointer.Driver.Click(TileOf(game, 0).button!));
        Assert.True(list.IsAsking);
        Assert.Contains("Its moves are lost if you start level 1.", list.dropQuestion!.text, StringComparison.Ordinal);
        pointer.Click(LevelListLayout.KeepInProgressButton);
        Assert.False(list.IsAsking);
        Assert.True(File.Exists(KeptFile(game)));
        // Still only the load from the start: the question alone must not load anything.
        Assert.Equal(1, game.Host.LevelsLoaded);

        // Pasted text that is no code starts nothing: it is refused at once, and the level in progress stays.
        var codePlay = game.Host.Find<CodePlay>()!;
        // Goes through the real clipboard path of the list's button, so the text is judged before
        // any question is put.
        Engine.Clipboard.SetText("not a level code");
        list.PasteCodeButton();
        Assert.False(list.IsAsking);
        Assert.NotEqual("", codePlay.Line);
        Assert.True(File.Exists(KeptFile(game)));

        // A pasted code would start another level too: the same question first.
        Engine.Clipboard.SetText(Vantor.LevelRules.LevelCode.ForGenerated(11, 0.5).Text);
        list.PasteCodeButton();
        Assert.True(list.IsAsking);
        Assert.Contains("Its moves are lost if you start the pasted level.", list.dropQuestion!.text, StringComparison.Ordinal);
        // Declining leaves both the kept level and the list as they were, which the next pick from
        // the same list relies on.
        pointer.Click(LevelListLayout.KeepInProgressButton);
        Assert.False(list.IsAsking);

        pointer.Play(pointer.Driver.Click(TileOf(game, 0).button!));
        Assert.True(list.IsAsking);
        pointer.Click(LevelListLayout.ConfirmDropButton);
        Assert.True(game.RunUntil(() => game.Host.Find<GameStateManager>()!.CurrentGameState == GameState.Gameplay && ReadyToPlay(game), 15f));
        // Level 0 lies behind the saved progress, so playing it is a replay.
        Assert.True(game.Host.Find<LevelPlay>()!.IsPlayingReplay);
        Assert.False(File.Exists(KeptFile(game)));
        Assert.All(Pieces(), b => Assert.True(b.isDefaultPos));
    }

    [Fact]
    public void The_keys_alone_reach_the_list_and_its_question_with_Keep_it_marked_first()
    {
        using var game = KeptAndReopened();
        var keys = new KeyPlayer(game);
        var list = game.Host.Find<LevelListScreen>()!;
        var menuKeys = game.Host.Find<KeyboardControls>()!;
        // The limit of 12 presses turns a button that never gets the focus into a failed assertion
        // further down and not an endless loop.
        for (var i = 0; i < 12 && menuKeys.Active?.Focused?.name != MainMenuLayout.LevelsButtonName; i++)
            keys.Press(KeyCode.Tab);
        keys.Press(KeyCode.Return);
        Assert.True(list.IsOpen);
        Assert.Null(list.FocusedControl);

        var firstTile = TileOf(game, 0).button!;
        // Tab is pressed until the very same button object has the focus, with 40 presses as the
        // limit for the same reason.
        for (var i = 0; i < 40 && !ReferenceEquals(list.FocusedControl, firstTile); i++)
            keys.Press(KeyCode.Tab);
        Assert.Same(firstTile, list.FocusedControl);
        Assert.True(Marked(firstTile));

        // Enter on the tile asks; the ring is on Keep it, and Enter there keeps the level in progress.
        keys.Press(KeyCode.Return);
        Assert.True(list.IsAsking);
        Assert.Equal(LevelListLayout.KeepInProgressButton, list.FocusedControl!.name);
        Assert.True(Marked(list.FocusedControl));
        // The mark has to leave the tile while the question is up, or two controls would look
        // focused at once.
        Assert.False(Marked(firstTile));
        keys.Press(KeyCode.Return);
        Assert.False(list.IsAsking);
        Assert.True(list.IsOpen);
        Assert.True(File.Exists(KeptFile(game)));
        // After the answer the focus returns to the tile that raised the question, so the Space
        // that follows asks again.
        Assert.Same(firstTile, list.FocusedControl);
        Assert.True(Marked(firstTile));

        // The ring goes round the two answers both ways; Space on Play drops the level in progress.
        keys.Play("Space Left");
        Assert.Equal(LevelListLayout.ConfirmDropButton, list.FocusedControl!.name);
        keys.Play("Shift+Tab");
        Assert.Equal(LevelListLayout.KeepInProgressButton, list.FocusedControl!.name);
        keys.Play("Tab Space");
        Assert.True(game.RunUntil(() => game.Host.Find<GameStateManager>()!.CurrentGameState == GameState.Gameplay && ReadyToPlay(game), 15f));
        Assert.True(game.Host.Find<LevelPlay>()!.IsPlayingReplay);
        Assert.False(File.Exists(KeptFile(game)));
    }

    /// <summary>
    /// A button without a FocusCue component counts as not marked, since the pattern fails on null.
    /// </summary>
    private static bool Marked(Button button) => button.GetComponent<FocusCue>() is { Shown: true };

    [Fact]
    public void Picking_the_level_in_progress_itself_from_the_list_plays_it_on_without_a_question()
    {
        using var game = KeptAndReopened();
        var pointer = new GamePointer(game);
        // Read before the list is opened, to show that going through the list changes nothing on
        // the board.
        var board = Board(game);
        pointer.Click(GameButtons.Levels);
        game.Frames(2);

        // Only the tile of the level in progress tells how many pieces are placed.
        Assert.EndsWith(" placed", TileOf(game, Overall).figuresText!.text, StringComparison.Ordinal);
        Assert.DoesNotContain("placed", TileOf(game, 0).figuresText!.text, StringComparison.Ordinal);
        pointer.Play(pointer.Driver.Click(TileOf(game, Overall).button!));

        Assert.False(game.Host.Find<LevelListScreen>()!.IsAsking);
        Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        // The level was already loaded behind the menu, so picking it must go on with that board
        // and load nothing again.
        Assert.Equal(1, game.Host.LevelsLoaded);
        Assert.Equal(board, Board(game));
        Assert.True(game.Host.Find<BoardHistory>()!.CanUndo);
    }

    [Fact]
    public void A_replay_closed_mid_way_comes_back_as_the_replay_it_was()
    {
        var first = StartAt(Overall);
        var pointer = new GamePointer(first);
        Assert.True(first.RunUntil(() => ReadyToPlay(first), 10f));
        pointer.Click(GameButtons.Levels);
        first.Frames(2);
        // Tile 1 is the second level, which lies behind Overall and so is played as a replay.
        pointer.Play(pointer.Driver.Click(TileOf(first, 1).button!));
        Assert.True(first.RunUntil(() => first.Host.Find<GameStateManager>()!.CurrentGameState == GameState.Gameplay && ReadyToPlay(first), 15f));
        first.Seconds(1f);
        Assert.True(FollowOneHint(first, pointer));
        first.Seconds(0.6f);
        var left = Board(first);

        using var game = first.Reopen();
        Assert.True(game.RunUntil(() => ReadyToPlay(game) && !game.Host.Find<ContentLoader>()!.IsBusy, 10f));
        game.Seconds(0.8f);
        var play = game.Host.Find<LevelPlay>()!;
        Assert.True(play.IsPlayingReplay);
        Assert.Equal(1, play.PlayingLevel);
        // The index 1 shows as Level 2, and the line says that it is a replay, so the flag has
        // been restored along with the board.
        Assert.StartsWith("Level 2 · replay: ", InProgressLine(), StringComparison.Ordinal);
        Assert.Equal(left, Board(game));
    }

    [Fact]
    public void A_kept_level_the_progress_has_moved_past_is_removed_without_a_refusal()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Application.persistentDataPath = dataDir;
        // The game ended between the level's completion, saved, and the removal of its board.
        SerializationManager.SaveGameData(ProgressAt(Overall + 1));
        File.WriteAllText(Path.Combine(dataDir, SerializationManager.LevelInProgressFileName), GoodFile.Value);

        using var game = GameSession.Start(dataDir: dataDir);
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 10f));
        game.Seconds(0.8f);

        Assert.False(File.Exists(KeptFile(game)));
        // A level already completed is not a damaged one: the file is deleted and not set aside,
        // and the log has an information line where a refusal would give a warning.
        Assert.False(File.Exists(KeptFile(game) + ".invalid"));
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Warning), w => w.Contains("level in progress", StringComparison.Ordinal));
        Assert.Contains(game.Log.Messages(LogLevel.Info), l => l.Contains("already behind", StringComparison.Ordinal));
        Assert.Equal("", InProgressLine());
        Assert.Equal(Overall + 1, game.Host.Find<LevelPlay>()!.PlayingLevel);
    }

    [Fact]
    public void From_the_pause_panel_another_level_also_asks_first_when_the_level_has_moves()
    {
        using var game = StartAt(Overall);
        var pointer = new GamePointer(game);
        Assert.True(game.RunUntil(() => ReadyToPlay(game), 10f));
        Play(game, pointer);
        Assert.True(FollowOneHint(game, pointer));
        game.Input.TapKey(KeyCode.Escape);
        game.Frames(3);
        var pause = game.Host.Find<PausePanel>()!;
        Assert.True(pause.IsShown);
        // The pointer's steps wait in game time, which the pause panel holds still: the controls are pressed directly.
        pause.OpenLevelList();
        game.Frames(2);

        var list = game.Host.Find<LevelListScreen>()!;
        // Pick is called on the list itself for the reason given above, but it must lead to the
        // same question as a click on the tile.
        list.Pick(TileOf(game, 0));
        Assert.True(list.IsAsking);
        // One hint has been followed, so one piece is on the board. The rest of the count is left
        // open, as the test does not depend on the number of pieces.
        Assert.StartsWith($"Level {Overall + 1}: 1 of ", list.dropQuestion!.text, StringComparison.Ordinal);
        list.ConfirmDrop();
        // The start made the first load and the confirmed level makes the second.
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded == 2 && game.Host.Find<GameStateManager>()!.CurrentGameState == GameState.Gameplay, 15f));
        Assert.False(File.Exists(KeptFile(game)));
    }

    [Fact]
    public void From_a_level_played_by_its_code_another_level_of_the_list_asks_first_and_then_drops_the_kept_level_quietly()
    {
        using var game = KeptAndReopened();
        // From here the level on the board is the pasted one, while the file still holds the
        // catalogue level. The question must therefore come from the kept level and not from the
        // board in play.
        OpenListOverACodeLevel(game);

        // Another level of the list would drop the level kept behind the code level: asked first.
        var list = game.Host.Find<LevelListScreen>()!;
        list.Pick(TileOf(game, 0));
        Assert.True(list.IsAsking);
        // The whole sentence is compared, and it names the kept level by its number counted from
        // 1.
        Assert.Equal($"Level {Overall + 1} is in progress. Its moves are lost if you start level 1.", list.dropQuestion!.text);
        // Answering no first shows that the question by itself removes nothing; the same pick is
        // then made again and confirmed.
        list.KeepInProgress();
        Assert.True(File.Exists(KeptFile(game)));

        var loaded = game.Host.LevelsLoaded;
        list.Pick(TileOf(game, 0));
        list.ConfirmDrop();
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded > loaded && game.Host.Find<GameStateManager>()!.CurrentGameState == GameState.Gameplay, 15f));
        Assert.True(game.Host.Find<LevelPlay>()!.IsPlayingReplay);
        Assert.False(File.Exists(KeptFile(game)));
        // The kept level was given up by choice, so it is neither set aside as invalid nor
        // reported as a refusal.
        Assert.False(File.Exists(KeptFile(game) + ".invalid"));
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Warning), m => m.Contains("level in progress", StringComparison.Ordinal));
    }

    [Fact]
    public void From_a_level_played_by_its_code_the_kept_level_picked_on_the_list_comes_back_as_it_was_left()
    {
        using var game = KeptAndReopened();
        // Read before the pasted level replaces the board, because the history found afterwards
        // would be that level's.
        var steps = game.Host.Find<BoardHistory>()!.StepCount;
        OpenListOverACodeLevel(game);

        // The list's tile of the catalogue level is no way back into the code level: it loads that level, kept board and all.
        var list = game.Host.Find<LevelListScreen>()!;
        var loaded = game.Host.LevelsLoaded;
        list.Pick(TileOf(game, Overall));
        // Going back to the kept level loses no moves, so there is nothing to ask.
        Assert.False(list.IsAsking);
        // Unlike a pick from the main menu, this one needs a new load, because the pasted level is
        // the one on the board.
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded > loaded && game.Host.Find<GameStateManager>()!.CurrentGameState == GameState.Gameplay, 15f));
        Assert.Null(game.Host.Find<LevelPlay>()!.PlayingCode);
        Assert.Equal(steps, game.Host.Find<BoardHistory>()!.StepCount);
        Assert.True(File.Exists(KeptFile(game)));
        Assert.DoesNotContain(game.Log.Messages(LogLevel.Warning), m => m.Contains("level in progress", StringComparison.Ordinal));
    }

    /// <summary>Plays a pasted code's level over the level kept, then opens the level list from its pause panel.</summary>
    private static void OpenListOverACodeLevel(GameSession game)
    {
        // Must be read before the code is played, or the wait for a further load could miss it.
        var loaded = game.Host.LevelsLoaded;
        Assert.True(game.Host.Find<CodePlay>()!.PlayCodeText(Vantor.LevelRules.LevelCode.ForGenerated(11, 0.5).Text));
        Assert.True(game.RunUntilWithMadeLevels(() => game.Host.LevelsLoaded > loaded && ReadyToPlay(game), 30f));
        Assert.NotNull(game.Host.Find<LevelPlay>()!.PlayingCode);
        // Escape is used below to open the pause panel, so play has to have begun. No Start button
        // is pressed here, as a pasted level goes into play by itself.
        Assert.True(game.RunUntil(() => game.Host.Find<GameStateManager>()!.CurrentGameState == GameState.Gameplay, 15f));
        game.Seconds(0.8f);
        game.Input.TapKey(KeyCode.Escape);
        game.Frames(3);
        var pause = game.Host.Find<PausePanel>()!;
        Assert.True(pause.IsShown);
        // The pointer's steps wait in game time, which the pause panel holds still: the controls are pressed directly.
        pause.OpenLevelList();
        game.Frames(2);
    }
}
