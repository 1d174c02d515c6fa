/*
 * Checks how a capture point gains and loses progress, what its label says, whom it tells of its
 * state, and which objects it owns. Most tests run a few frames first so that the points get
 * through their start, then move the player or set a state directly and read the result. Progress
 * grows by one a second while the player is in the area, drains at a fifth of that outside it, and
 * takes the point at 10.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.World;

namespace Korvane.Tests.World;

public class CapturePointTests : CaptureFixture
{
    private string Label(CapturePoint p) => p.CapturePointText!.Value;

    /// <summary>
    /// The expected plain label, without the coloured line that can stand above it. It is built
    /// from Words, so it fits the starting language alone.
    /// </summary>
    private string Name(CaptureState state) => (state switch
    {
        CaptureState.Ally => Words.ally,
        CaptureState.Enemy => Words.enemy,
        _ => Words.neutral,
    }) + " " + Words.capturePoint;

    /// <summary>
    /// Six seconds in the area give 6, and ten away drain 10 / 5 = 2, which leaves 4 of 10, the 40%
    /// in the label. Back at the flag, 6 s less one frame reaches 9.95, still the enemy's; two more
    /// frames pass 10 with room for rounding.
    /// </summary>
    [Fact]
    public void Six_seconds_at_the_flag_ten_away_and_six_back_take_it()
    {
        Run(0.1f);
        // Frame times whose sums and fifths are exact in float, so the progress is 4 on the dot.
        Stand(10f);
        Run(6f, 0.25f);
        Stand(20f);
        Run(10f, 0.3125f);
        Assert.Equal(4f, West.CaptureProgress);
        Assert.Equal($"<color=#008EFF>{Words.capturing} 40%...</color>\n{Name(CaptureState.Enemy)}", Label(West));
        Stand(10f);
        Run(6f - Step);
        Assert.Equal(CaptureState.Enemy, West.CaptureState);
        Run(2 * Step);
        Assert.Equal(CaptureState.Ally, West.CaptureState);
        Assert.Equal(Name(CaptureState.Ally), Label(West));
        Assert.Equal(ColorUtil.HexToColor("FF7B10"), West.m_FlagSpriteRenderer!.Color);
    }

    [Fact]
    public void Labels_written_every_frame_build_nothing_while_they_stay_and_follow_a_change_of_language()
    {
        // Far from every point: the middle one shows its name, its cabinet that it is locked, frame after frame.
        Run(0.5f);
        var cabinet = Middle.ResupplyCabinet!;
        // The half second before this lets start-up and the first label texts do their allocating
        // outside the measured stretch. The counter covers the current thread, so work on other
        // threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(20 * Step);
        long steady = GC.GetAllocatedBytesForCurrentThread() - before;
        // The old labels built two strings a frame for each: a few hundred bytes a frame.
        Assert.InRange(steady, 0, 20 * 100);

        // The labels have to follow within one frame, which shows that text kept from earlier
        // frames is dropped when the language changes, even though the state of the points has
        // not.
        LanguageManager.Instance!.SetLanguage(Language.German);
        Run(Step);
        var words = LanguageManager.Data!.game;
        Assert.NotEqual(Words.resupplyCabinet, words.resupplyCabinet);
        Assert.Equal($"<color=#FF2800>{words.captureBeforeUseCabinet}</color>\n{words.resupplyCabinet}", cabinet.ResupplyCabinetText!.Value);
        Assert.Equal(CapturePoint.GetCapturePointText(CaptureState.Neutral, CapturePointType.CapturePoint), Label(Middle));
        Assert.StartsWith(words.neutral, Label(Middle));
    }

    /// <summary>
    /// West's centre is at x = 10 and its area reaches 1 m to either side, so 0.99 counts and 1.01
    /// does not. Heights 3 m above and 1.5 m below the usual one make no difference.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, true)]
    [InlineData(0.99f, -1.5f, true)]
    [InlineData(1.01f, 0f, false)]
    public void Only_the_horizontal_distance_counts(float dx, float dy, bool counts)
    {
        Run(0.1f);
        Player.Transform.Position = new Vector3(10f + dx, 1.9f + dy, 0f);
        Run(1f);
        Assert.Equal(counts, West.CaptureProgress > 0f);
    }

    [Fact]
    public void A_drained_capture_shows_the_plain_name_again()
    {
        Run(0.1f);
        Stand(10f);
        Run(0.5f);
        Stand(20f);
        // Half a second of progress drains at a fifth of the speed, so it takes 0.5 × 5 = 2.5 s;
        // the extra frame absorbs rounding.
        Run(2.5f + Step);
        Assert.Equal(0f, West.CaptureProgress);
        Assert.Equal(Name(CaptureState.Enemy), Label(West));
    }

    [Fact]
    public void The_second_point_waits_for_the_first()
    {
        Run(0.1f);
        Stand(30f);
        // Longer than the 10 s a capture takes, so a progress of 0 means the point is locked and
        // not merely slow.
        Run(12f);
        Assert.Equal(0f, Middle.CaptureProgress);
        Assert.Equal(CaptureState.Neutral, Middle.CaptureState);
        Assert.Equal($"<color=#FF2800>{Words.mustCapturePreviousCP}</color>\n{Name(CaptureState.Neutral)}", Label(Middle));

        // The player has not moved from Middle, so handing West over is all that unlocks it, and
        // the full 10 s count from here.
        West.SetCaptureState(CaptureState.Ally);
        Run(10f + Step);
        Assert.Equal(CaptureState.Ally, Middle.CaptureState);
    }

    [Fact]
    public void Each_point_fires_once_at_start_to_a_listener_added_before_and_again_on_an_unchanged_state()
    {
        var heard = new List<(string, CaptureState)>();
        // Added before the first frame, because the points fire during their start and a later
        // listener would miss that call.
        foreach (var p in Level.CapturePoints) p.OnCaptured.AddListener(c => heard.Add((c.Name, c.CaptureState)));
        Run(0.5f);
        Assert.Equal(new[] { ("West", CaptureState.Enemy), ("Middle", CaptureState.Neutral), ("East", CaptureState.Neutral) }, heard);
        Assert.All(Level.CapturePoints, p => Assert.True(p.Initialized));

        // Middle is neutral already. Setting the same state still fires, which makes the fourth
        // entry after the three from the start.
        Middle.SetCaptureState(CaptureState.Neutral);
        Assert.Equal(("Middle", CaptureState.Neutral), heard[^1]);
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void The_start_waits_for_the_player()
    {
        // Takes back the loaded mark that the fixture set, so the points find no player and hold
        // their start until it is set again below.
        DependencyController.ResetDependencyTable(null);
        var heard = 0;
        West.OnCaptured.AddListener(_ => heard++);
        Run(0.5f);
        Assert.Equal((0, false), (heard, West.Initialized));
        DependencyController.SetLoaded("PlayerController", DependencyType.Local);
        Run(Step);
        Assert.Equal((1, true), (heard, West.Initialized));
    }

    /// <summary>
    /// A neutral point puts its sandbags on the enemy layer just as an enemy one does; an allied
    /// point puts them on the obstacle layer, the one that cover outside any area keeps.
    /// </summary>
    [Theory]
    [InlineData(CaptureState.Ally, GameLayers.Obstacle)]
    [InlineData(CaptureState.Neutral, GameLayers.Enemy)]
    [InlineData(CaptureState.Enemy, GameLayers.Enemy)]
    public void Sandbags_under_a_point_take_its_owners_layer_and_others_keep_theirs(CaptureState state, string layer)
    {
        Run(0.1f);
        Middle.SetCaptureState(state);
        var bags = Assert.Single(Middle.Sandbags);
        Assert.Equal("Bags", bags.Name);
        Assert.Equal(E.Physics.NameToLayer(layer), bags.GameObject.Layer);
        Assert.Equal(E.Physics.NameToLayer(GameLayers.Obstacle), Level.Find("Outside")!.GameObject.Layer);
    }

    [Fact]
    public void What_lies_inside_a_points_area_is_its_own()
    {
        Run(0.1f);
        Assert.Same(Middle, Middle.ResupplyCabinet!.ConnectedCapturePoint);
        Assert.Null(West.ResupplyCabinet);
        Assert.Equal(new[] { "Post" }, Middle.SpawnPoints.Select(s => s.Name));
        Assert.Empty(East.SpawnPoints);
        Assert.Same(West, Middle.PreviousCapturePoint);
        // No frame runs between this and the check, so SpawnPoints has to leave out inactive
        // objects at the moment it is read.
        Level.Find("Post")!.GameObject.SetActive(false);
        Assert.Empty(Middle.SpawnPoints);
    }

    /// <summary>
    /// C# lets any number be cast to an enum, so 5 reaches the methods unchecked, and an undefined
    /// value prints as its number in the message. The calls are wrapped as actions so that they
    /// throw inside the test and not while the data is built.
    /// </summary>
    public static TheoryData<Action> OutOfRange => new()
    {
        () => CapturePoint.GetCapturePointText((CaptureState)5, CapturePointType.CapturePoint),
        () => CapturePoint.GetTeamLayer((CaptureState)5),
        () => new GameObject("P").AddComponent<CapturePoint>().GetFlagColor((CaptureState)5),
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_state_outside_the_enum_is_an_error_naming_it(Action call)
        => Assert.Equal("Invalid Capture State: 5", Assert.Throws<ArgumentException>(call).Message);

    [Fact]
    public void A_type_outside_the_enum_is_an_error_naming_it()
        => Assert.Equal("Invalid Capture Point Type: 7",
            Assert.Throws<ArgumentException>(() => CapturePoint.GetCapturePointText(CaptureState.Ally, (CapturePointType)7)).Message);

    [Theory]
    [InlineData(CapturePointType.HeadQuarters)]
    [InlineData(CapturePointType.ResupplyPoint)]
    public void The_label_names_the_points_type(CapturePointType type)
        => Assert.Equal(Words.enemy + " " + (type == CapturePointType.HeadQuarters ? Words.headquarters : Words.resupplyPoint),
            CapturePoint.GetCapturePointText(CaptureState.Enemy, type));
}
