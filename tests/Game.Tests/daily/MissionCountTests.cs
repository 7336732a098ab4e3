/*
 * Checks which play events move each kind of mission forward and which are ignored. Each test
 * boots the gameplay scene with MissionKit, swaps in a mission through Use, causes an event by
 * strike, victory, unlock or video, and reads the count. Counting also depends on static state in
 * SCR_DailyMissionMgr: a kill counts without isSee, while power strike and level missions wait
 * until it is set. The mission is swapped in after the boot, so it replaces the one the scene
 * started with.
 */
using Tapblade.Engine;
using Tapblade.Game.Tests.combat;
using Tapblade.Game.Tests.UI;

namespace Tapblade.Game.Tests.daily;

/// <summary>Each mission kind counted from the play events that feed it, in the real gameplay scene.</summary>
public class MissionCountTests
{
    /// <summary>
    /// Both filters must pass. NONE takes the enemy in these rows whatever its colour, and NORMAL
    /// takes power kills too, as the second row shows; POWER refuses a plain kill even when the
    /// enemy matches.
    /// </summary>
    [Theory]
    // mission's enemy kind, mission's strike kind, the kill, by a power strike, counted
    [InlineData(Character.NONE, TypeSkill.NORMAL, Character.ENEMY_BLUE, false, 1)]
    [InlineData(Character.NONE, TypeSkill.NORMAL, Character.ENEMY_BLUE, true, 1)]
    [InlineData(Character.NONE, TypeSkill.POWER, Character.ENEMY_BLUE, false, 0)]
    [InlineData(Character.NONE, TypeSkill.POWER, Character.ENEMY_GREEN, true, 1)]
    [InlineData(Character.ENEMY_RED, TypeSkill.NORMAL, Character.ENEMY_BLUE, false, 0)]
    [InlineData(Character.ENEMY_RED, TypeSkill.NORMAL, Character.ENEMY_RED, false, 1)]
    [InlineData(Character.ENEMY_RED, TypeSkill.POWER, Character.ENEMY_RED, false, 0)]
    public void A_kill_mission_counts_the_real_kills_that_pass_its_filters(Character typeEnemy, TypeSkill typeSkill, Character kill, bool power, int counted)
    {
        var kit = new MissionKit().Boot();
        var hero = kit.Hero();
        kit.Use(new SCR_KillMission { typeEnemy = typeEnemy, typeSkill = typeSkill });

        kit.Strike(hero, kill, power);

        Assert.Equal(counted, kit.Count);
        // every count is stored at once
        Assert.Equal(counted == 0 ? "" : "1", kit.Store.GetString(SCR_DailyMissionMgr.SAVE_DATA_MISSION));
    }

    [Fact]
    public void Kills_count_while_waiting_never_pass_the_target_and_never_count_civilians()
    {
        var kit = new MissionKit().Boot();
        kit.Use(new SCR_KillMission { target = 2 });
        // Set by hand to show that a mission still waiting already collects kills.
        SCR_DailyMissionMgr.status = MissionStatus.WAITING;
        // Publishing straight to the observer skips the strike, so the mission's own filter is
        // what gets tested.
        var bus = SCR_EnemyObserver.Instance;

        // a civilian is never struck to death by a hero's own choice: the filter holds whatever is published
        bus.Notify(ObserverTopic.ENEMY_DIE, new ObsData { type = Character.GIRL_1 });
        bus.Notify(ObserverTopic.ENEMY_DIE, new ObsData { type = Character.GIRL_2, typeSkill = TypeSkill.POWER });
        Assert.Equal(0, kit.Count);
        // Four kills against a target of 2: the count stops at 2.
        for (int i = 0; i < 4; i++) bus.Notify(ObserverTopic.ENEMY_DIE, new ObsData { type = Character.WENLO });
        Assert.Equal(2, kit.Count);
    }

    [Fact]
    public void Below_the_start_level_no_event_counts()
    {
        // One level below the start level, the highest at which missions are still off.
        var kit = new MissionKit(levelDisplay: MissionKit.Shipped.startLevel - 1).Boot();
        var hero = kit.Hero();
        kit.Use(new SCR_KillMission());
        // Set so that the level alone can explain the zero; otherwise the power strike below might
        // be refused just because the mission was never shown.
        SCR_DailyMissionMgr.isSee = true;
        kit.Strike(hero, Character.ENEMY_BLUE, power: false);
        kit.Use(new SCR_PerformMission());
        kit.Strike(hero, Character.ENEMY_BLUE, power: true);

        Assert.Equal(0, kit.Count);
        Assert.False(kit.Panel.IsShow);
    }

    [Fact]
    public void A_power_strike_counts_once_however_many_it_kills_and_only_once_the_mission_was_shown()
    {
        var kit = new MissionKit().Boot();
        var hero = kit.Hero();
        kit.Use(new SCR_PerformMission());
        kit.Strike(hero, Character.ENEMY_BLUE, power: true);
        // The strike was a power strike, but isSee is not yet set, so it is lost and not added
        // later.
        Assert.Equal(0, kit.Count);

        SCR_DailyMissionMgr.isSee = true;
        // Attack is called directly below, so the rage bar has to be full first for the blow to be
        // a power strike.
        var rage = SCR_RageProgress.instance!;
        while (!rage.IsFull()) rage.Increase();
        // Two enemies half a unit apart, so one blow can take both; a count made per kill would
        // give 2.
        HeroKit.Runner(Character.ENEMY_BLUE, 0f, 4f);
        HeroKit.Runner(Character.ENEMY_RED, 0.5f, 4f);
        kit.Game.Step();
        hero.Attack(0f, 4.6f);

        Assert.Equal(1, kit.Count);
    }

    [Fact]
    public void A_won_level_counts_after_the_start_banner_has_shown_the_mission()
    {
        var kit = new MissionKit().Boot();
        kit.Use(new SCR_LevelMission());
        var director = SCR_UIDirector.Instance;
        kit.Hero();
        director.Victory();
        // The win came before the mission was shown, so it does not count.
        Assert.Equal(0, kit.Count);

        // The victory above has ended play, so the state is put back by hand before the menu
        // starts another level.
        SCR_Gameplay.instance!.state = GameState.READY;
        SCR_UIDirector.MenuState.GamePlay();
        // Lets the start banner run for 0.6 seconds. The banner, not the test, has to set isSee,
        // which the next line proves.
        kit.Game.Step(MissionKit.Frames(0.6f));
        Assert.True(SCR_DailyMissionMgr.isSee);
        director.Victory();

        Assert.Equal(1, kit.Count);
    }

    /// <summary>
    /// The number is added to the hero's price to make the cost. At 0 the cost equals the price and
    /// still counts, so the limit is inclusive; at -1 the hero is one coin too dear. Null stands
    /// for a cost of 0, which sets no limit.
    /// </summary>
    [Theory]
    // the mission's cost against the price of the hero unlocked: 0 takes any
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(100, 1)]
    [InlineData(-1, 0)]
    public void Unlocking_a_hero_counts_when_its_price_is_within_the_missions_cost(int? costOverPrice, int counted)
    {
        var kit = new MissionKit().Boot();
        var hero = MissionKit.CheapestForSale();
        kit.Use(new SCR_UnlockMission { cost = costOverPrice is { } over ? hero.PRP_Price + over : 0 });
        SCR_DailyMissionMgr.isSee = true;

        SCR_Inventory.Instance.Unlock(hero);

        Assert.Equal(counted, kit.Count);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    // a mission for heroes cheaper than any on sale has nothing left to count
    [InlineData(true, false, true)]
    public void An_unlock_mission_with_no_hero_left_it_could_count_is_done(bool belowCheapest, bool allUnlocked, bool done)
    {
        var kit = new MissionKit().Boot();
        // One below the cheapest price leaves no hero within the cost, so the mission is done with
        // nothing unlocked and nothing counted.
        int cost = belowCheapest ? MissionKit.CheapestForSale().PRP_Price - 1 : 0;
        kit.Use(new SCR_UnlockMission { cost = cost, target = 1 });
        // Sets the flags directly instead of unlocking through the inventory, so that being done
        // follows from no locked hero being left.
        if (allUnlocked)
            foreach (var hero in SCR_UIDirector.MenuState.OBJ_Selector.OBJ_Characters) hero.GetComponent<SCR_BuyAbleItem>()!.PRP_IsUnlock = true;

        Assert.Equal(done, kit.Mgr.IsDoneMission());
    }

    /// <summary>
    /// Watching for 1 or for 5.1 makes no difference to the count; only the video's type does, so a
    /// GOLD video leaves a GOLD_FROG mission at 0.
    /// </summary>
    [Theory]
    [InlineData(RewardType.GOLD, RewardType.GOLD, 1f, 1)]
    [InlineData(RewardType.GOLD, RewardType.GOLD, 5.1f, 1)]
    [InlineData(RewardType.GOLD_FROG, RewardType.GOLD, 5.1f, 0)]
    [InlineData(RewardType.CONTINUE, RewardType.CONTINUE, 1f, 1)]
    public void A_closed_video_counts_for_a_chest_mission_of_its_type_paid_or_not(RewardType chest, RewardType video, float watched, int counted)
    {
        var kit = new MissionKit().Boot();
        kit.Use(new SCR_ChestMission { chestType = chest });
        SCR_DailyMissionMgr.isSee = true;
        var ads = SCR_AdsManager.instance!;
        var runtime = kit.Game.Runtime;
        runtime.StepUntilReal(() => ads.rewarded!.IsLoaded());
        // Taken after the first video has loaded and before it is watched, so that a later rise
        // can only come from a new request.
        int loads = SimulatedAdNetwork.Of(runtime).LoadsRequested;

        Services.AdsKit.Watch(runtime, ads, video, watched);
        // The next load request is the sign that the closed video has been dealt with; reading the
        // count earlier could miss it.
        runtime.StepUntilReal(() => SimulatedAdNetwork.Of(runtime).LoadsRequested > loads);

        Assert.Equal(counted, kit.Count);
    }
}
