/*
 * Drives the running game with key presses and checks how the pieces, the undo history, the hints
 * and the menus answer. Each test opens its own session through StartPlaying, which writes a save
 * into a new temporary folder, waits for the level and presses Return to begin play. The KeyPlayer
 * it hands back sends the keys, while the results are read from the game's own objects.
 * Application.persistentDataPath and PlayKeys.Bindings are static, so they belong to the process
 * and not to one session. Checks on where pieces rest come after some frames have run, because
 * pieces take time to travel back.
 */
using Engine;
using Vantor;

namespace EndToEnd.Tests;

/// <summary>The pieces played by the keyboard alone in the running game, with the mouse alongside.</summary>
public sealed class KeyboardPlayTests
{
    // The first level after the tutorials and the starting levels: three floor pieces and two wall pieces.
    private const int FiveBuildings = 10;

    /// <summary>
    /// Returns a session already in Gameplay, which the caller must dispose. The data folder, the
    /// save and the preferences all have to be in place before GameSession.Start, since the game is
    /// to begin from them.
    /// </summary>
    private static GameSession StartPlaying(out KeyPlayer keys, int overall = FiveBuildings, string? preferences = null)
    {
        // The Guid gives each call its own folder, so no save or preferences from another test can
        // be picked up.
        var dataDir = Path.Combine(Path.GetTempPath(), "vantor-e2e-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        Application.persistentDataPath = dataDir;
        // The three counters are derived from the one level number: 10 gives tutorial 3, starting
        // 7 and overall 10, while 0 gives 0 for all three. The clamp keeps the starting count from
        // going negative during the tutorials, where overall - 3 is below zero.
        VantorSerialization.SerializationManager.SaveGameData(new VantorSerialization.GameSaveData
        {
            tutorialLevel = Math.Min(overall, 3),
            startingLevel = Math.Clamp(overall - 3, 0, 7),
            overallLevel = overall,
        });
        VantorSerialization.SerializationManager.FlushSaves();
        // The text is written as it stands, without being parsed, so a test can hand in a damaged
        // file. With null no file is made.
        if (preferences is not null)
            File.WriteAllText(Path.Combine(dataDir, "Preferences.json"), preferences);
        var game = GameSession.Start(dataDir: dataDir);
        // Return would do nothing useful before the Start button exists. The property pattern also
        // fails while no TransitionScreen is found, so a missing screen counts as not ready.
        Assert.True(game.RunUntil(() => game.Host.LevelsLoaded >= 1 && GameButtons.Find(GameButtons.Start) is not null
            && game.Host.Find<TransitionScreen>() is { transitionHidden: false }, 5f));
        keys = new KeyPlayer(game);
        // Return presses Start here. The assertion after it makes a failed start show up at once
        // and not as a puzzling piece error later in the test.
        keys.Press(KeyCode.Return);
        Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        return game;
    }

    private static int Placed(KeyPlayer keys) => keys.Pieces.Count(p => p.isPlace);

    // Sequence; the piece then picked (-1: none); pieces placed; the pause panel showing.
    [Theory]
    [InlineData("Tab", 0, 0, false)]
    [InlineData("Tab Tab", 1, 0, false)]
    [InlineData("Shift+Tab", 4, 0, false)]
    [InlineData("Tab Shift+Tab", -1, 0, false)]
    [InlineData("Tab Right Up T", 0, 0, false)]
    [InlineData("Tab Esc", -1, 0, false)]
    [InlineData("Tab Esc Esc", -1, 0, true)]
    [InlineData("Tab T Enter", -1, 1, false)]
    [InlineData("Tab Enter", 0, 0, false)]
    [InlineData("Tab Tab Enter Tab Enter", -1, 2, false)]
    [InlineData("Tab Tab Enter Tab Esc Esc", -1, 1, true)]
    public void Key_sequences_pick_move_turn_drop_and_cancel(string sequence, int picked, int placed, bool paused)
    {
        // The rows work in pairs. "Tab Enter" leaves piece 0 in hand with nothing placed, because
        // its first place refuses the drop, while "Tab T Enter" turns it first and lands it.
        // "Shift+Tab" enters the ring from the far end, so it picks index 4, the last of five. The
        // first Esc only lets go of the piece; it takes a second one to open the pause panel.
        using var game = StartPlaying(out var keys);
        keys.Play(sequence);
        // Gives a cancelled piece time to travel home, since its position is compared exactly
        // below.
        game.Frames(30);

        // A picked value of -1 stands for an empty hand and is turned into null, as it would be
        // out of range as an index.
        Assert.Equal(picked < 0 ? null : keys.Pieces[picked], keys.Player.KeyPiece);
        Assert.Equal(placed, Placed(keys));
        Assert.Equal(paused, game.Host.Find<PausePanel>()!.IsShown);
        Assert.Equal(picked >= 0, game.Host.Find<PieceRing>()!.Shown);
        // Every piece not in hand is either on the board or back at its start, at rest (the pause holds the tweens).
        foreach (var piece in keys.Pieces.Where(p => !ReferenceEquals(p, keys.Player.KeyPiece)))
            Assert.True(piece.isPlace || (piece.isDefaultPos && (paused || piece.transform.position == piece._initPos)), piece.name);
    }

    /// <summary>
    /// Each arrow is measured against the cell the piece stood on just before the press, so the
    /// test needs no knowledge of the board's layout or of which way an arrow points on it.
    /// </summary>
    [Fact]
    public void A_pick_lifts_the_piece_to_its_nearest_free_place_and_the_arrows_and_T_move_its_footprint()
    {
        using var game = StartPlaying(out var keys);
        var piece = keys.Pieces[1];
        // Piece 0 is taken first so that a single Tab has to put it away and move on to piece 1.
        keys.Pick(keys.Pieces[0]);
        keys.Press(KeyCode.Tab);
        Assert.Same(piece, keys.Player.KeyPiece);
        Assert.True(keys.Player.IsHoldingPiece);
        Assert.True(keys.Player._isBuildingAvailablePlace);
        var grid = EngineObject.FindFirstObjectByType<BuildingsGrid>()!;
        Assert.True(grid.IsPlaceOfSurface(piece));
        var ghost = EngineObject.FindFirstObjectByType<FootprintGhost>()!;
        Assert.True(ghost.IsShown);

        // Collects only the steps that really moved the piece. An arrow blocked at an edge gives a
        // zero step, which is allowed, but one step along X and one along Z must turn up among the
        // four.
        var moved = new HashSet<Vector3>();
        foreach (var key in new[] { KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.UpArrow, KeyCode.DownArrow })
        {
            var before = piece.currentPosition;
            keys.Press(key);
            var step = piece.currentPosition - before;
            // A press moves the piece by exactly one cell or not at all, and the next check
            // requires its height to stay the same.
            Assert.True(step == Vector3.Zero || step.Length() == 1f, $"{key} moved {step}");
            Assert.Equal(0f, step.Y);
            if (step != Vector3.Zero)
                moved.Add(step);
        }
        // Both floor axes are reached by the arrows.
        Assert.Contains(moved, s => s.X != 0f);
        Assert.Contains(moved, s => s.Z != 0f);

        // Taken before the turn, because a quarter turn swaps the two floor sides: a piece 2 long
        // on x must be 2 long on z afterwards.
        var size = piece.size;
        keys.Press(KeyCode.T);
        Assert.Equal(1, piece._countOfTerns);
        Assert.Equal(size.x, piece.size.z);
        Assert.True(grid.IsPlaceOfSurface(piece));
    }

    [Fact]
    public void A_drop_on_taken_cells_is_refused_and_the_piece_stays_in_hand()
    {
        using var game = StartPlaying(out var keys);
        var first = keys.Pieces[1];
        keys.Pick(first);
        keys.Press(KeyCode.Return);
        Assert.True(first.isPlace);

        var second = keys.Pieces[2];
        keys.Pick(second);
        // Puts the second piece's cell on the first one's, so the two overlap and the place is
        // reported as not available.
        keys.MoveTo(first.currentPosition);
        Assert.False(keys.Player._isBuildingAvailablePlace);
        keys.Press(KeyCode.Return);
        Assert.Same(second, keys.Player.KeyPiece);
        Assert.False(second.isPlace);
        Assert.Equal(1, Placed(keys));
        // Only the first drop counts as a step; neither picking the second piece nor its refused
        // drop may add one.
        Assert.Equal(1, game.Host.Find<BoardHistory>()!.StepCount);
    }

    [Fact]
    public void Esc_puts_a_placed_piece_back_on_its_cell_with_its_turns_and_the_history_takes_no_step()
    {
        using var game = StartPlaying(out var keys);
        var history = game.Host.Find<BoardHistory>()!;
        var piece = keys.Pieces[1];
        keys.Pick(piece);
        keys.Press(KeyCode.Return);
        var cell = piece.currentPosition;
        Assert.Equal(1, history.StepCount);

        // Picking a placed piece takes it off the board at once, so Esc has to restore isPlace as
        // well as the cell.
        keys.Pick(piece);
        Assert.False(piece.isPlace);
        // One turn and two moves, so that both the turn count and the cell have something to be
        // restored from.
        keys.Play("T Right Up");
        keys.Press(KeyCode.Escape);
        game.Frames(30);

        Assert.Null(keys.Player.KeyPiece);
        Assert.True(piece.isPlace);
        Assert.Equal(cell, piece.currentPosition);
        // The logical cell and the drawn position are separate values, and both must be back once
        // the 30 frames have run.
        Assert.Equal(cell, piece.transform.position);
        Assert.Equal(0, piece._countOfTerns);
        Assert.Equal(1, history.StepCount);
        Assert.False(game.Host.Find<PausePanel>()!.IsShown);

        // Undo takes the drop back, Redo makes it again: the keys' moves are steps like the mouse's.
        keys.Play("Ctrl+Z");
        Assert.False(piece.isPlace);
        keys.Play("Ctrl+Y");
        Assert.True(piece.isPlace);
    }

    [Fact]
    public void Undo_stays_lit_while_the_keys_hold_a_piece_and_its_control_puts_the_piece_back_and_takes_the_last_move_back()
    {
        using var game = StartPlaying(out var keys);
        var first = keys.Pieces[1];
        keys.Pick(first);
        keys.Press(KeyCode.Return);
        Assert.True(first.isPlace);

        var second = keys.Pieces[2];
        keys.Pick(second);
        // The controls' state is read after two frames, so that they have had a chance to follow
        // the pick.
        game.Frames(2);
        Assert.Same(second, keys.Player.KeyPiece);
        Assert.True(GameButtons.Find(GameButtons.Undo)!.interactable);
        Assert.False(GameButtons.Find(GameButtons.Redo)!.interactable);

        // One click has two effects: the second piece leaves the hand for its start, and the first
        // piece's drop, the only step in the history, is taken back. That is why Redo is lit
        // afterwards.
        new GamePointer(game).Click(GameButtons.Undo);
        game.Frames(30);
        Assert.Null(keys.Player.KeyPiece);
        Assert.False(first.isPlace);
        Assert.True(second.isDefaultPos);
        Assert.True(GameButtons.Find(GameButtons.Redo)!.interactable);
    }

    [Fact]
    public void A_hint_ends_when_its_piece_lands_off_the_glow_and_every_piece_is_on_the_board()
    {
        // The first level: one house on a board with room to spare, so it may land off the glow.
        using var game = StartPlaying(out var keys, overall: 0);
        var hints = game.Host.Find<BoardHints>()!;
        keys.Press(KeyCode.H);
        Assert.NotNull(hints.Shown);
        var house = keys.Pieces[0];
        keys.Pick(house);
        // Stops at the first arrow that takes the house off the glow. A blocked arrow leaves it
        // where it was and the next direction is tried. Checking before each press matters: right,
        // up, left and down pressed in full would walk a free piece round a square and back onto
        // the glow.
        foreach (var arrow in new[] { KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.DownArrow })
        {
            if (hints.Step != BoardHintStep.Drop || !OnGlow(hints, house))
                break;
            keys.Press(arrow);
        }
        // Makes sure the loop did its work; a drop on the glow would end the hint for another
        // reason and prove nothing.
        Assert.False(OnGlow(hints, house));
        keys.Press(KeyCode.Return);

        Assert.True(house.isPlace);
        Assert.Null(hints.Shown);
        Assert.Null(hints.GlowBox);
        Assert.Null(hints.Message);
    }

    /// <summary>
    /// Works out the box the piece covers from its surface type, its size as now turned and its
    /// cell, then compares it with the glow, so both the place and the turn must match. The casts
    /// cut off fractions and rely on cells being whole numbers.
    /// </summary>
    private static bool OnGlow(BoardHints hints, Building piece) =>
        hints.GlowBox == BoardModel.Footprint(new PieceState(piece.surfaceType, piece.size.x, piece.size.y, piece.size.z),
            (int)piece.currentPosition.X, (int)piece.currentPosition.Y, (int)piece.currentPosition.Z);

    [Fact]
    public void Tab_goes_through_the_pieces_then_the_controls_and_round_again()
    {
        using var game = StartPlaying(out var keys);
        var controls = game.Host.Find<KeyboardControls>()!;
        // Relies on keys.Pieces being in the ring's order. While a piece is in hand no control may
        // have the focus, so a key has just one thing to act on.
        foreach (var piece in keys.Pieces)
        {
            keys.Press(KeyCode.Tab);
            Assert.Same(piece, keys.Player.KeyPiece);
            Assert.Null(controls.Active!.Focused);
        }
        // With five pieces this is the sixth Tab: it puts the last piece back at its start and
        // gives the focus to the first control.
        keys.Press(KeyCode.Tab);
        Assert.Null(keys.Player.KeyPiece);
        var first = controls.Active!.Focused;
        Assert.NotNull(first);
        Assert.False(game.Host.Find<PieceRing>()!.Shown);
        Assert.All(keys.Pieces, p => Assert.True(p.isDefaultPos));

        // Shift+Tab from the first control goes back to the last piece.
        keys.Play("Shift+Tab");
        Assert.Same(keys.Pieces[^1], keys.Player.KeyPiece);
        Assert.Null(controls.Active!.Focused);
    }

    [Fact]
    public void A_press_of_the_mouse_puts_the_keys_piece_back_and_takes_its_own()
    {
        using var game = StartPlaying(out var keys);
        var picked = keys.Pieces[0];
        var other = keys.Pieces[1];
        keys.Pick(picked);
        var pointer = new GamePointer(game);
        // The tap has to do two jobs in one press: send the key-held piece home and act on the
        // piece under the pointer. The turn count of 1 at the end shows that the tap was not used
        // up by the first job.
        pointer.Tap(other);
        game.Frames(40);

        Assert.Null(keys.Player.KeyPiece);
        Assert.True(picked.isDefaultPos);
        Assert.Equal(picked._initPos, picked.transform.position);
        Assert.Equal(1, other._countOfTerns);
    }

    [Fact]
    public void The_first_levels_are_finished_with_the_keys_alone_and_Enter_presses_Done_and_Continue()
    {
        using var game = StartPlaying(out var keys, overall: 0);
        // Every pass begins in Gameplay, which the Return at the end of the pass before has
        // brought about. The first level is already loaded, so after level 1 the count of loads
        // must reach 2, after level 2 it must reach 3, and so on.
        for (var level = 1; level <= 3; level++)
        {
            keys.Solve();
            game.Frames(2);
            var done = GameButtons.Find(GameButtons.Done)!;
            Assert.True(done.gameObject.activeSelf);
            keys.Press(KeyCode.Return);
            // Waiting for the button alone is not enough: Return goes to the screen that has the
            // keys, so LevelCompleteScreen must be the active one before it is pressed.
            Assert.True(game.RunUntil(() => GameButtons.Find(GameButtons.Continue) is { } c && c.IsInteractable()
                && game.Host.Find<KeyboardControls>()!.Active?.screen is LevelCompleteScreen, 10f));
            game.Frames(2);
            keys.Press(KeyCode.Return);
            Assert.True(game.RunUntil(() => game.Host.LevelsLoaded >= level + 1 && GameButtons.Find(GameButtons.Start) is not null
                && game.Host.Find<TransitionScreen>() is { transitionHidden: false }, 10f));
            game.Frames(2);
            keys.Press(KeyCode.Return);
            Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        }
        Assert.Equal(3, game.Host.LevelsCompleted);
    }

    [Fact]
    public void A_piece_left_misplaced_by_a_tap_is_the_only_one_the_keys_take_until_it_stands_free()
    {
        using var game = StartPlaying(out var keys);
        var piece = keys.Pieces[2];
        keys.Pick(piece);
        // Changes only X and keeps the other two coordinates. The piece fits at X = 1 as it is,
        // but not after a turn, which the tap below needs.
        keys.MoveTo(piece.currentPosition with { X = 1f });
        keys.Press(KeyCode.Return);
        Assert.True(piece.isPlace);
        // Turned where it stands, the piece runs off the board's side: it is left misplaced.
        new GamePointer(game).Tap(piece);
        game.Frames(30);
        Assert.Same(piece, keys.Player.MisplacedBuilding);

        // The ring starts afresh after the pointer's press, on the one piece that may be taken.
        keys.Play("Tab");
        Assert.Same(piece, keys.Player.KeyPiece);
        Assert.False(keys.Player._isBuildingAvailablePlace);
        // The place is still not free, so Enter is refused and the piece stays in hand.
        keys.Play("Enter");
        Assert.Same(piece, keys.Player.KeyPiece);
        keys.Play("Esc");
        Assert.Null(keys.Player.KeyPiece);
        Assert.Same(piece, keys.Player.MisplacedBuilding);
        // Esc returns the piece to the misplaced cell it was taken from, not to its start, so it
        // is still the one that has to be dealt with.
        Assert.Equal(1f, piece.currentPosition.X);

        // The other pieces are skipped: past the misplaced one come the controls, and back.
        var controls = game.Host.Find<KeyboardControls>()!;
        keys.Play("Tab Tab");
        Assert.Null(keys.Player.KeyPiece);
        Assert.NotNull(controls.Active!.Focused);
        // Two steps back undo the two steps forward and end on the misplaced piece again.
        keys.Play("Shift+Tab Shift+Tab");
        Assert.Same(piece, keys.Player.KeyPiece);
        // At X = 0 the turned piece has room. The drop then clears MisplacedBuilding but keeps the
        // turn, so the count stays at 1.
        keys.MoveTo(piece.currentPosition with { X = 0f });
        keys.Play("Enter");
        Assert.True(piece.isPlace);
        Assert.Null(keys.Player.MisplacedBuilding);
        Assert.Equal(1, piece._countOfTerns);
    }

    [Fact]
    public void A_board_key_given_a_menu_key_acts_alone_and_presses_no_control_with_it()
    {
        using var game = StartPlaying(out var keys);
        // TryBind gives null when the key is accepted. Space is a menu key as well, so the hint
        // and the focused control could both answer to it, which is the case tested here.
        Assert.Null(PlayKeys.Bindings.TryBind(PlayAction.Drop, new KeyChord(KeyCode.D), developerKeysOn: false));
        Assert.Null(PlayKeys.Bindings.TryBind(PlayAction.Hint, new KeyChord(KeyCode.Space), developerKeysOn: false));
        var controls = game.Host.Find<KeyboardControls>()!;
        // Shift+Tab picks the last piece, and Tab from there goes on to the first control, a short
        // way to get a control focused.
        keys.Play("Shift+Tab");
        keys.Play("Tab");
        var focused = controls.Active!.Focused;
        Assert.NotNull(focused);
        // Noted so that a control pressed by mistake shows up: one that loads a level would raise
        // this count.
        var loads = game.Host.LevelsLoaded;

        keys.Play("Space");
        game.Frames(30);

        Assert.NotNull(game.Host.Find<BoardHints>()!.Shown);
        Assert.Equal(loads, game.Host.LevelsLoaded);
        Assert.Equal(GameState.Gameplay, game.Host.Find<GameStateManager>()!.CurrentGameState);
        Assert.Same(focused, controls.Active!.Focused);
        // The drop has its new key: Enter no longer drops the picked piece, D does.
        keys.Play("Shift+Tab");
        var piece = keys.Player.KeyPiece;
        Assert.Same(keys.Pieces[^1], piece);
        keys.Play("Enter");
        Assert.Same(piece, keys.Player.KeyPiece);
        keys.Play("D");
        Assert.Null(keys.Player.KeyPiece);
        Assert.True(piece!.isPlace);
    }

    [Fact]
    public void A_key_changed_in_the_Controls_panel_is_saved_and_in_force_at_the_next_start()
    {
        // Declared outside the block because only the text is carried over. The second
        // StartPlaying makes a new folder, so the file has to be handed to it.
        string saved;
        using (var first = StartPlaying(out _))
        {
            Assert.Null(PlayKeys.Bindings.TryBind(PlayAction.Turn, new KeyChord(KeyCode.G), developerKeysOn: false));
            PlayKeys.Save();
            // The save must be flushed before the file is read, or the text might lack the new
            // key.
            Assert.True(VantorSerialization.SerializationManager.FlushSaves());
            saved = File.ReadAllText(Path.Combine(first.DataDir, "Preferences.json"));
        }

        using var game = StartPlaying(out var keys, preferences: saved);
        Assert.Equal([new KeyChord(KeyCode.G)], PlayKeys.Bindings.KeysOf(PlayAction.Turn));
        var piece = keys.Pieces[1];
        keys.Pick(piece);
        // T must have lost its action and G gained it, so the count stays at 0 after the first
        // press and is 1 after the second.
        keys.Press(KeyCode.T);
        Assert.Equal(0, piece._countOfTerns);
        keys.Press(KeyCode.G);
        Assert.Equal(1, piece._countOfTerns);
        Assert.Empty(game.Log.Errors);
    }

    [Theory]
    [InlineData("{\"textSize\":100,\"keys\":{\"Turn\":[\"Tab\"]}}", "Tab is given to both NextPiece and Turn")]
    [InlineData("{\"textSize\":100,\"keys\":{\"Turn\":[\"NoSuchKey\"]}}", "unknown key")]
    [InlineData("{\"textSize\":100,\"keys\":{\"Turn\":\"T\"}}", "Preferences.json")]
    [InlineData("{\"textSize\":1", "Preferences.json")]
    public void A_damaged_file_or_bad_keys_give_one_line_and_the_default_keys(string file, string line)
    {
        // The rows are a key given to two actions, a key name that does not exist, a plain string
        // where a list is expected, and JSON that breaks off. Each must still let the game start.
        using var game = StartPlaying(out var keys, preferences: file);

        var error = Assert.Single(game.Log.Errors);
        Assert.Contains(line, error, StringComparison.Ordinal);
        Assert.True(PlayKeys.Bindings.IsDefault);
        // Uses the default keys in earnest: two Tabs reach piece 1 and T turns it once, so the bad
        // entry for Turn was not taken up in part.
        keys.Play("Tab Tab T");
        Assert.Equal(1, keys.Pieces[1]._countOfTerns);
    }
}
