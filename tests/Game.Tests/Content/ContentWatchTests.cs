/*
 * Plays the headless game on a temporary copy of the content and edits that copy while it runs.
 * Each test saves a file, runs the game for a while so that ContentWatch can notice, then looks at
 * the level, the banner and the log. A good edit must swap in a new level object, while a broken
 * one must leave the same object in play. Tests compare the level before and after by reference to
 * tell the two apart.
 */
using Quorvik.Content;
using Quorvik.Content.Authoring;
using Quorvik.Game.Tests.Support;
using Quorvik.Platform;
using FrameworkKeys = Quorvik.Talmer.Common.Core.Constants.PrefsKeys;

namespace Quorvik.Game.Tests.Content;

/// <summary>Levels edited live: the content watched while the headless game plays, its files changed, broken and fixed on disk.</summary>
public sealed class ContentWatchTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly RunningGame _game;

    /// <summary>
    /// The files are copied before the game starts, since it loads its content from these folders
    /// and watches them from then on.
    /// </summary>
    public ContentWatchTests()
    {
        Copy(ContentFolders.Shipped.Resources, Resources);
        Copy(ContentFolders.Shipped.Levels, Levels);
        _game = new RunningGame(start: host => GameComposition.Start(host, new LevelAuthoring(Watch: true), Resources, Levels));
    }

    /// <summary>
    /// The game stops first, so that it isn't still watching the folder when that is deleted.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _content.Dispose();
    }

    private string Resources => Path.Combine(_content.Path, "Resources");

    private string Levels => Path.Combine(_content.Path, "Levels");

    private string Meadow => Path.Combine(Levels, "Meadow.json");

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>Writes the file as an editor saves it, a moment later than the last write.</summary>
    private static void Save(string file, string text)
    {
        // Two saves in quick succession could get the same write time, so the time is set one
        // second past the previous one. That must come after the write, which stamps the file
        // itself.
        var before = File.GetLastWriteTimeUtc(file);
        File.WriteAllText(file, text);
        File.SetLastWriteTimeUtc(file, before.AddSeconds(1));
    }

    /// <summary>
    /// Adds a squad block right after the length entry, so a speed of 7 gives a moveSpeed of 7
    /// under MoveForward. A level without that exact length text comes back unchanged, so this fits
    /// Meadow as shipped and breaks if its length is edited.
    /// </summary>
    private static string WithSquadSpeed(string level, float speed) =>
        level.Replace("\"length\": 170,", $"\"length\": 170, \"squad\": {{ \"fields\": {{ \"MoveForward\": {{ \"moveSpeed\": {speed} }} }} }},", StringComparison.Ordinal);

    /// <summary>
    /// Looked up on each use; the tests rely on the watch being there from the start.
    /// </summary>
    private ContentWatch Watch => Component.FindFirst<ContentWatch>()!;

    /// <summary>What a level's play may store: progress, the level draw, the battles and the Gold.</summary>
    private static readonly string[] SavedKeys =
    [
        FrameworkKeys.LastSuccessfulLevelIndex, FrameworkKeys.LastSuccessfulVirtualLevelIndex, FrameworkKeys.DidCompleteAtLeastOnce,
        "level_loader_random_state", EnemySwarmSpawner.DifficultyKey, OpenEndings.BestScoreKey, "Gold",
    ];

    /// <summary>
    /// One line of text to compare before and after. HasKey is included because a missing key and a
    /// stored default could otherwise read alike.
    /// </summary>
    private string Saves => string.Join(", ", SavedKeys.Select(key => $"{key}={_game.Host.Store.HasKey(key)}:{_game.Host.Store.GetString(key)}:{_game.Host.Store.GetFloat(key)}"));

    [Fact]
    public void A_changed_level_file_restarts_the_level_being_played_from_it_and_leaves_the_saves_alone()
    {
        _game.TapStart();
        _game.Host.RunSeconds(1f);
        var played = _game.Level;
        // Taken once play is under way, so that anything starting the level stores is already in
        // it.
        var saves = Saves;
        // Proves that the squad had moved, or its return to zero below would show nothing.
        Assert.True(_game.Squad.Transform.Position.Z > 1f);

        Save(Meadow, WithSquadSpeed(File.ReadAllText(Meadow), 7));
        _game.Host.RunSeconds(0.5f);

        // A new object, back at the start screen with the squad at the line and the edited speed,
        // shows a restart and not a patch of the running level.
        Assert.NotSame(played, _game.Level);
        Assert.Equal("Meadow", _game.Level.Name.Replace("(Clone)", "", StringComparison.Ordinal).Trim());
        Assert.Equal(7f, _game.Find<MoveForward>().moveSpeed);
        Assert.True(TutorialMenu.Instance is { IsActiveAndEnabled: true });
        Assert.Equal(0f, _game.Squad.Transform.Position.Z, 3);
        Assert.Null(Watch.Fault);
        Assert.Equal(saves, Saves);
    }

    [Fact]
    public void A_file_that_does_not_read_shows_its_line_in_the_banner_and_the_log_while_the_last_good_level_plays_on_and_fixing_it_clears_the_banner()
    {
        var good = File.ReadAllText(Meadow);
        // Announced before the save that causes the error, as in the other tests that break a
        // file.
        _game.Host.ExpectError("Meadow.json: malformed JSON at line 1");
        _game.TapStart();
        var played = _game.Level;

        // The object is never closed, so the text fails as JSON before any field is looked at.
        Save(Meadow, "{ \"world\": \"Meadow\", ");
        _game.Host.RunSeconds(1f);

        Assert.Same(played, _game.Level);
        Assert.StartsWith($"{Meadow}: malformed JSON at line 1", Watch.Fault);
        Assert.True(Watch.banner!.ActiveInHierarchy);
        Assert.Equal(Watch.Fault, Watch.bannerText!.Text);
        // The file stays broken for a whole second of play, yet the error is logged once and not
        // at each look.
        Assert.Single(_game.Log.Lines(LogLevel.Error), line => line.Contains("malformed JSON", StringComparison.Ordinal));
        Assert.True(_game.Squad.Transform.Position.Z > 1f);

        // Built from the good text with a new speed, so the 6 below can only come from the
        // repaired file.
        Save(Meadow, WithSquadSpeed(good, 6));
        _game.Host.RunSeconds(0.5f);

        Assert.Null(Watch.Fault);
        Assert.False(Watch.banner.ActiveInHierarchy);
        Assert.NotSame(played, _game.Level);
        Assert.Equal(6f, _game.Find<MoveForward>().moveSpeed);
    }

    [Fact]
    public void A_level_file_whose_fields_break_a_rule_keeps_the_level_and_names_the_field_in_the_banner()
    {
        // Here the JSON is well formed and the value breaks the range, so the fault names a field
        // instead of a line.
        _game.Host.ExpectError("field 'squad.fields.MoveForward.moveSpeed': expected a number from 2 to 50, found 0.001");
        var played = _game.Level;

        Save(Meadow, WithSquadSpeed(File.ReadAllText(Meadow), 0.001f));
        _game.Host.RunSeconds(0.5f);

        Assert.Same(played, _game.Level);
        Assert.EndsWith("field 'squad.fields.MoveForward.moveSpeed': expected a number from 2 to 50, found 0.001", Watch.Fault);
    }

    [Fact]
    public void With_two_files_broken_the_banner_shows_the_fault_met_last()
    {
        var canyon = Path.Combine(Levels, "Canyon.json");
        var good = File.ReadAllText(Meadow);
        _game.Host.ExpectError("malformed JSON at line 1");
        _game.Host.ExpectError("field 'squad.fields.MoveForward.moveSpeed': expected a number from 2 to 50, found 0.001");

        Save(Meadow, "{ \"world\": \"Meadow\", ");
        _game.Host.RunSeconds(0.5f);
        Save(canyon, "{ \"world\": \"Canyon\", ");
        _game.Host.RunSeconds(0.5f);
        Assert.StartsWith($"{canyon}: malformed JSON", Watch.Fault);

        // Meadow is still broken but in another way, so the banner must move back from Canyon and
        // show the new message, not the one kept from the first save.
        Save(Meadow, WithSquadSpeed(good, 0.001f));
        _game.Host.RunSeconds(0.5f);

        Assert.StartsWith(Meadow, Watch.Fault);
        Assert.EndsWith("found 0.001", Watch.Fault);
    }

    [Fact]
    public void A_changed_data_asset_is_read_into_the_asset_in_use_and_the_level_restarts_with_it()
    {
        var world = Path.Combine(Resources, "Worlds", "Meadow.json");
        var played = _game.Level;

        // The label is the only change, so the new name in the level view below must come from the
        // re-read asset.
        Save(world, File.ReadAllText(world).Replace("\"label\": \"Meadow\"", "\"label\": \"Spring Meadow\"", StringComparison.Ordinal));
        _game.Host.RunSeconds(0.5f);

        Assert.NotSame(played, _game.Level);
        Assert.Equal("Spring Meadow", _game.Find<TutorialMenu>().SceneObject.GetComponentInChildren<LevelView>(includeInactive: true)!.worldName);
        Assert.Null(Watch.Fault);
    }
}
