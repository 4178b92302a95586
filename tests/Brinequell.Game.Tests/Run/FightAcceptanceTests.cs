using System.Globalization;
using Brinequell.Content.Scenes;
using Brinequell.Enemies;
using Brinequell.Player;
using Brinequell.Run;

namespace Brinequell.Game.Tests.Run;

/// <summary>
/// The fight as a whole: a seeded autoplay run goes on until it has met every enemy kind that the level
/// files switch on, killed it and collected its loot, with the coins agreeing everywhere and no pool grown.
/// </summary>
public class FightAcceptanceTests
{
    /// <summary>What "met" means for one kind: a kill counter, a loot counter (none for kinds that pay nothing), or only being seen.</summary>
    private sealed record Kind(string Name, string? FileKey, string? Kills, string? Loot);

    // Walking stickmen and sea mines have no gate in the level files: every fighting stage has them.
    private static readonly Kind[] Kinds =
    {
        new("walking stickman", null, KillNames.Stickman, LootNames.Stickman),
        new("flying stickman", LevelFileFormat.FlyEnemy, KillNames.FlyingStickman, LootNames.FlyingStickman),
        new("enemy boat", LevelFileFormat.Boat, KillNames.Boat, LootNames.Boat),
        new("bomber", LevelFileFormat.Air, KillNames.Bomber, LootNames.Bomber),
        new("pursuing aircraft", LevelFileFormat.FollowAir, KillNames.AirFollow, LootNames.AirFollow),
        // A bomb pays no loot; a submarine cannot be shot at all (it has no hit handler), so it need only surface.
        new("sea mine", null, KillNames.Bomb, null),
        new("submarine", LevelFileFormat.Submarine, null, null),
    };

    // The seed with the shortest run that meets every kind (about 290 s of game time, a few seconds of wall time).
    private const int Seed = 4;
    private const float MostGameSeconds = 600f;
    private const int LivesForTheWholeRun = 1000;

    [Fact]
    public void ASeededRunMeetsKillsAndCollectsTheLootOfEveryKindTheLevelFilesSwitchOn()
    {
        var game = new GameHarness(Seed);
        game.UntilRunStarted();
        var run = game.Run;
        // This run is about meeting every kind, not survival: the bot gets lives enough to sail on.
        PlayerController.Intance!.liveCurrent = LivesForTheWholeRun;
        float storedBefore = game.Settings.GetFloat(StoredKeys.CoinCollected);
        int[] poolSizes = PoolSizes(run);
        var everyFileKind = KindsSwitchedOnBy(game, AllFightingLevels());
        bool poolsKept = true;
        bool submarineSurfaced = false;
        var switchedOn = KindsSwitchedOnBy(game, run.Record.LevelFilesRead);
        int filesSeen = run.Record.LevelFilesRead.Count;

        game.Until(() =>
        {
            poolsKept &= PoolSizes(run).AsSpan().SequenceEqual(poolSizes);
            submarineSurfaced |= AnySubmarineSurfaced(run);
            if (run.Record.LevelFilesRead.Count != filesSeen)
            {
                filesSeen = run.Record.LevelFilesRead.Count;
                switchedOn = KindsSwitchedOnBy(game, run.Record.LevelFilesRead);
            }
            if (!switchedOn.IsSupersetOf(everyFileKind)) return false;
            foreach (var kind in Kinds)
                if (switchedOn.Contains(kind) && !Met(kind, submarineSurfaced)) return false;
            return true;
        }, MostGameSeconds, "meeting, killing and collecting from every kind of the level files");

        Assert.True(poolsKept, "a pool grew or shrank during the run");
        Assert.Equal(0, game.World.Log.ErrorCount);
        Assert.Equal(0, game.World.Log.WarningCount);
        Assert.True(run.checkGameState >= 2 && (run.checkGameState & 1) == 0, "the run stands in a fighting stage");
        foreach (var kind in Kinds)
            Assert.True(Met(kind, submarineSurfaced), $"the {kind.Name} was not met, killed or collected from");

        // Coins that reached the counter, the summary, the coins banked at stage ends and the stored balance agree.
        var summary = GameSetup.Summary;
        int counter = int.Parse(PlayerController.Intance!.textCoinCollect!.Text, CultureInfo.InvariantCulture);
        Assert.Equal(Count("coinsPickedUp"), counter);
        Assert.True(run.coinCollected > 0f, "some coins were banked");
        Assert.True(run.coinCollected <= counter);
        Assert.Equal(run.coinCollected, run.Record.CoinsBanked);
        Assert.Equal((object)run.coinCollected, summary.Value("coinsBanked"));
        Assert.Equal(storedBefore + run.coinCollected, game.Settings.GetFloat(StoredKeys.CoinCollected));
        for (int i = 0; i < poolSizes.Length; i++)
            Assert.True(run.PoolPeak(i) <= poolSizes[i], $"pool {i} handed out more than it holds");
    }

    private static bool Met(Kind kind, bool submarineSurfaced)
    {
        if (kind.Kills is null) return submarineSurfaced;
        return Count(kind.Kills) > 0 && (kind.Loot is null || Count(kind.Loot) > 0);
    }

    private static int Count(string name) => GameSetup.Summary.Value(name) is int n ? n : 0;

    private static int[] PoolSizes(LevelManager run)
    {
        var sizes = new int[LevelManager.PoolCount];
        for (int i = 0; i < sizes.Length; i++) sizes[i] = run.PoolAt(i)?.Count ?? 0;
        return sizes;
    }

    private static bool AnySubmarineSurfaced(LevelManager run)
    {
        foreach (var submarine in run.PoolAt(LevelManager.PoolSubmarine)!)
            if (submarine.IsLive && submarine.Transform.Position.Y >= SubMarineController.SurfaceY) return true;
        return false;
    }

    private static IEnumerable<int> AllFightingLevels() =>
        Enumerable.Range(1, RunSceneValues.FightingStages).Select(k => 2 * k);

    /// <summary>The kinds that the given level files let spawn: the ungated ones, and each whose gate one of them opens.</summary>
    private static HashSet<Kind> KindsSwitchedOnBy(GameHarness game, IEnumerable<int> levels)
    {
        var kinds = new HashSet<Kind>(Kinds.Where(k => k.FileKey is null));
        foreach (int level in levels)
        {
            var text = game.World.Resources.LoadText(LevelManager.LevelResourcePrefix + level.ToString(CultureInfo.InvariantCulture));
            if (text is null) continue;
            foreach (var raw in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var line = raw.Trim();
                var key = LevelFileFormat.KeyOf(line);
                if (key is null) continue;
                var fields = LevelFileFormat.FieldsOf(line, key);
                if (fields.Length > 0 && LevelFileFormat.TryInt(fields[0], out int gate) && gate == 0)
                    kinds.UnionWith(Kinds.Where(k => k.FileKey == key));
            }
        }
        return kinds;
    }
}
