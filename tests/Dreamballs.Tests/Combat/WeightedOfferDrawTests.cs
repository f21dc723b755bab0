using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Services;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Combat;

[Collection(SingletonCollection.Name)]
public sealed class WeightedOfferDrawTests
{
    private const string TooFewLine = "随机权重能力少于3个不重复的能力！";

    /// <summary>
    /// Pool, the uniform draws in the order they are made (one per remaining entry and pass), and the
    /// IDs taken. In [5, 5, 7, 9] the running sums are 0.5, 0.75 and 1: an entry is taken when its draw
    /// is below the sum, not at it. Shares are not renormalised after a pass, so in the last case the
    /// third pass runs over sums of 0.25 and 0.5 only; one pass may also take more than three.
    /// </summary>
    public static TheoryData<int[], float[], int[]> Draws => new()
    {
        { [5, 5, 7, 9], [0.49f, 0.74f, 0.99f], [5, 7, 9] },
        { [5, 5, 7, 9], [0.5f, 0.75f, 0.99f, 0.2f, 0.8f, 0.1f], [9, 5, 7] },
        { [7, 5, 9, 5], [0.9f, 0.1f, 0.99f, 0.2f], [5, 9, 7] },
        { [1, 2, 3, 4], [0.1f, 0.3f, 0.6f, 0.9f], [1, 2, 3, 4] },
        { [1, 2, 3, 4], [0.9f, 0.9f, 0.9f, 0.9f, 0.1f, 0.9f, 0.9f, 0.2f, 0.1f], [4, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Entries_are_taken_pass_by_pass_while_their_draw_is_below_the_running_share(int[] pool, float[] draws, int[] taken)
    {
        using var game = Draw(pool, draws, out var random);

        var result = Util.GetRandomAbilityDataByWeight(1, AbilityLevelupRefreshType.ALT_Nomal);

        Assert.Equal(taken, result!.Select(a => a.ID));
        Assert.Equal(draws.Length, random.Drawn);
    }

    [Fact]
    public void The_draw_after_a_video_uses_the_stage_pool_for_videos()
    {
        using var game = Draw([1, 1, 2], [0.1f, 0.1f, 0.1f], out _);
        ClientDataManager.Instance._gameLevelDict[1].RandAbilityIDsAfterPlayAD = [6, 7, 8];

        var result = Util.GetRandomAbilityDataByWeight(1, AbilityLevelupRefreshType.ALT_PlayAd);

        Assert.Equal([6, 7, 8], result!.Select(a => a.ID));
    }

    [Fact]
    public void A_pool_of_two_distinct_abilities_draws_nothing_and_logs()
    {
        using var game = Draw([5, 5, 7, 7, 7], [], out var random);

        Assert.Null(Util.GetRandomAbilityDataByWeight(1, AbilityLevelupRefreshType.ALT_Nomal));
        Assert.Equal([TooFewLine], game.Messages(LogLevel.Error));
        Assert.Equal(0, random.Drawn);
    }

    [Fact]
    public void A_draw_that_never_falls_below_the_shares_gives_up_after_101_passes_with_nothing()
    {
        using var game = Draw([5, 5, 7, 9], [], out var random, always: 1f);

        Assert.Empty(Util.GetRandomAbilityDataByWeight(1, AbilityLevelupRefreshType.ALT_Nomal)!);
        Assert.Equal(101 * 3, random.Drawn);
        Assert.Empty(game.Messages(LogLevel.Error));
    }

    [Fact]
    public void Seeded_draws_of_the_shipped_pools_repeat_and_offer_three_or_more_distinct_abilities_of_the_pool()
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            var first = Shipped(seed);
            Assert.Equal(first, Shipped(seed));
            Assert.True(first.Count >= 3, $"seed {seed} drew {first.Count}");
            Assert.Equal(first.Count, first.Distinct().Count());
        }
    }

    /// <summary>The IDs drawn from the shipped stage 1 ordinary pool with <paramref name="seed"/>, each checked to come from the pool.</summary>
    private static List<int> Shipped(int seed)
    {
        using var game = new GameHarness(seed);
        Dreamballs.Boot.GameResources.Mount(game.Resources, Dreamballs.Launch.AssetPaths.Root);
        var data = ClientDataManager.Instance;
        data.InitAbility();
        data.InitGameLevel();
        var ids = Util.GetRandomAbilityDataByWeight(1, AbilityLevelupRefreshType.ALT_Nomal)!.Select(a => a.ID).ToList();
        Assert.All(ids, id => Assert.Contains(id, data._gameLevelDict[1].RandAbilityIDs));
        return ids;
    }

    /// <summary>A harness whose rules' random numbers are <paramref name="draws"/> in turn (then <paramref name="always"/>), with stage 1's ordinary pool <paramref name="pool"/> and ability rows 1 … 12.</summary>
    private static GameHarness Draw(int[] pool, float[] draws, out ScriptedRandom random, float always = 0f)
    {
        var game = new GameHarness();
        random = new ScriptedRandom(draws, always);
        Engine.Scene = new Scene(new SceneServices { Log = game.Log, Random = random });
        var data = ClientDataManager.Instance;
        for (var id = 1; id <= 12; id++)
        {
            data._abilityDict[id] = new AbilityData { ID = id, Type = (AbilityType)id, Name = $"能力{id}" };
        }

        data._gameLevelDict[1] = new GameLevelData { ID = 1, RandAbilityIDs = pool, RandAbilityIDsAfterPlayAD = pool };
        return game;
    }

    /// <summary>Answers the given uniform draws in order, then a fixed value; counts what was drawn.</summary>
    private sealed class ScriptedRandom(float[] draws, float always) : IRandom
    {
        public int Drawn { get; private set; }

        public float Value() => Drawn < draws.Length ? draws[Drawn++] : Next();

        public int Range(int min, int max) => throw new InvalidOperationException("the weighted draw uses uniform floats only");

        public float Range(float min, float max) => throw new InvalidOperationException("the weighted draw uses uniform floats only");

        private float Next()
        {
            Drawn++;
            return always;
        }
    }
}
