/*
 * Plays the building-clearing missions Siege and SiegeZ in a test engine and checks floors,
 * enemies, reinforcements and loot. Most tests begin with Arrive, which starts the scene and waits
 * for the first ally. They then push the mode forward through Interact on doors and loot,
 * TakeDamage on units, or direct calls to GenerateFloor and GenerateRoom, and read the outcome
 * from the mode's fields and the HUD texts. GlobalData.Difficulty is shared state that the tested
 * code reads when called, so it has to be set before the call it should affect. The loading test
 * needs no scene: Obj, Group and Ref write it a small level as JSON.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Modes.Mission;
using Korvane.Scenes;
using Korvane.World;
using Korvane.World.Interaction;

namespace Korvane.Tests.Modes.Mission;

public class SiegeTests : MissionSceneTest
{
    private static LanguageSchemeGame Game => LanguageManager.Data!.game;

    /// <summary>Starts the siege and waits out the van's arrival.</summary>
    private T Arrive<T>(string scene, Difficulty difficulty = Difficulty.Easy, bool invulnerable = true) where T : SiegeMission
    {
        // The rifleman's field stays null until the van has arrived, so it serves as the signal
        // that the allies are out; the wait is limited to 8 seconds.
        var mode = Start<T>(scene, difficulty, invulnerable);
        RunUntil(() => mode.m_AllyRifleman != null, 8f);
        Assert.NotNull(mode.m_AllyRifleman);
        return mode;
    }

    /// <summary>
    /// A floor or room that has not been filled has no entry in m_PartEnemies; it counts as an
    /// empty list here instead of throwing.
    /// </summary>
    private static List<BaseCharacterController> Living(SiegeMission mode, MapBase part)
        => Living(mode.m_PartEnemies.GetValueOrDefault(part) ?? new());

    [Theory]
    [InlineData(Difficulty.Easy, 3)]
    [InlineData(Difficulty.Normal, 6)]
    [InlineData(Difficulty.Hard, 9)]
    [InlineData(Difficulty.Extreme, 12)]
    [InlineData(Difficulty.Nightmare, 15)]
    [InlineData((Difficulty)7, -1)]
    public void The_floors_to_clear_grow_by_three_a_difficulty(Difficulty difficulty, int floors)
    {
        // GetFloorLevelToClear takes no argument and reads this global. The cast value 7 has no
        // name in the enum, so the message shows the bare number; -1 in the data marks the row
        // that must throw.
        GlobalData.Difficulty = difficulty;
        if (floors < 0) Assert.Equal("Invalid Difficulty: 7", Assert.Throws<ArgumentException>(() => SiegeMission.GetFloorLevelToClear()).Message);
        else Assert.Equal(floors, SiegeMission.GetFloorLevelToClear());
    }

    [Fact]
    public void On_easy_three_floors_lead_to_the_roof_each_opening_only_once_its_rooms_are_cleared_and_the_boss_alone_clears()
    {
        var mode = Arrive<Siege>("Siege");
        string Remaining(int n) => $"- {Game.ClearBuilding} ({string.Format(Game.RemainigFloors.For(n), n)})";
        // The roof is counted as a floor: three floors to clear on Easy plus the roof make 4, and
        // the count does not drop on entering the building, only on reaching the next level.
        Assert.Equal(Remaining(4), mode.m_RemainFloorText!.Value);

        mode.m_EntryTransition!.Interact();
        for (int level = 0; level < 3; level++)
        {
            var floor = mode.m_CurrentFloor!;
            var stairs = floor.NextTransition!;
            Assert.Equal(level, mode.m_CurrentFloorLevel);
            Assert.Equal(Remaining(4 - level), mode.m_RemainFloorText.Value);
            Assert.Equal(level == 2 ? TransitionType.Rooftop : TransitionType.StairUp, stairs.TransitionType);
            // Floor and room enemies are scaled by the difficulty once: on Easy half of 100 + 2.5 per level.
            Assert.All(Living(mode, floor), u => Assert.Equal((100f + 2.5f * level) * 0.5f, u.Health!.MaxValue));

            // The floor's own enemies go first, yet the stairs must remain locked, because the
            // rooms behind the doors still count.
            KillAll(Living(mode, floor), DamageType.Bullet);
            // Each door leads to a room through its MapBase. Comparing the distinct count with the
            // full count proves that no room was drawn twice for the same floor.
            var rooms = floor.RoomTransitions.Select(d => (MapRoom)d.MapBase!).ToList();
            Assert.Equal(rooms.Count, rooms.Distinct().Count());
            foreach (var (door, room) in floor.RoomTransitions.Zip(rooms))
            {
                // Checked before each door, the last one included, so it is the clearing of the
                // final room that has to unlock the stairs.
                Assert.True(stairs.Locked);
                door.Interact();
                Assert.True(room.Initialized);
                KillAll(Living(mode, room), DamageType.Bullet);
                // The room's own door leads back to the floor, from where the next room door or
                // the stairs are used.
                room.FloorTransition!.Interact();
            }
            Assert.False(stairs.Locked);
            Assert.Equal(Game.FloorSecured, InGameUIManager.Instance!.m_ETAText!.Value);
            // Takes the player one level up; the third pass, at level 2, goes through the Rooftop
            // transition and ends the loop on the roof.
            stairs.Interact();
        }

        Assert.Same(mode.m_Rooftop, mode.m_CurrentFloor);
        Assert.Equal(Remaining(1), mode.m_RemainFloorText.Value);
        Assert.EndsWith("(1 floor left)", mode.m_RemainFloorText.Value);
        Assert.NotEmpty(Living(mode, mode.m_Rooftop!));
        var boss = mode.m_Boss!;
        // The boss follows the same Easy factor as the others: 4000 * 0.5 = 2000, far below the
        // damage dealt next.
        Assert.Equal(4000f * 0.5f, boss.Health!.MaxValue);
        boss.Health.TakeDamage(1e7f, DamageType.Bullet, 0f);
        Assert.True(mode.Clear);
        // Guards still alive on the roof prove that the boss's death alone cleared the mission.
        Assert.NotEmpty(Living(mode, mode.m_Rooftop!));
    }

    /// <summary>
    /// Writes one map object. Without a type it is a bare point, used for entry markers; with one
    /// it is a 100 by 200 rectangle whose transitionType property says what kind of door it is.
    /// </summary>
    private static string Obj(int id, string kind, float x, string? type = null) => type == null
        ? $"{{\"id\":{id},\"name\":\"O{id}\",\"class\":\"{kind}\",\"x\":{x},\"y\":900,\"point\":true}}"
        : $"{{\"id\":{id},\"name\":\"O{id}\",\"class\":\"{kind}\",\"x\":{x},\"y\":800,\"width\":100,\"height\":200,"
          + $"\"properties\":[{{\"name\":\"transitionType\",\"type\":\"string\",\"value\":\"{type}\"}}]}}";

    /// <summary>
    /// Wraps the objects in a group layer holding one object layer. The props string goes in as
    /// ready-made JSON, so several Ref results must be joined with commas by the caller.
    /// </summary>
    private static string Group(string name, string kind, string props, params string[] objects)
        => $"{{\"id\":{name.Length},\"name\":\"{name}\",\"type\":\"group\",\"class\":\"{kind}\",\"properties\":[{props}],"
           + $"\"layers\":[{{\"id\":9{name.Length},\"name\":\"{name}Objects\",\"type\":\"objectgroup\",\"objects\":[{string.Join(",", objects)}]}}]}}";

    /// <summary>
    /// An object property holds the id of another object, so the id must match one given to Obj in
    /// the same level.
    /// </summary>
    private static string Ref(string name, int id) => $"{{\"name\":\"{name}\",\"type\":\"object\",\"value\":{id}}}";

    [Theory]
    [InlineData(1, "Short.tmj: the floor \"Floor\" has 2 room doors but the level has only 1 rooms.")]
    [InlineData(2, null)]
    public void A_building_with_fewer_rooms_than_a_floor_has_doors_fails_at_load(int rooms, string? message)
    {
        var groups = new List<string>
        {
            Group("Floor", "MapFloor", Ref("entryPoint", 1) + "," + Ref("nextTransition", 2),
                Obj(1, "Marker", 100), Obj(2, "MapTransition", 900, "StairUp"), Obj(3, "MapTransition", 300, "InDoor"), Obj(4, "MapTransition", 500, "InDoor")),
            Group("Roof", "MapFloor", Ref("entryPoint", 5), Obj(5, "Marker", 100)),
        };
        // Room ids start at 10 to stay clear of ids 1 to 5 above, two per room: room 0 takes 10
        // and 11, room 1 takes 12 and 13.
        for (int i = 0; i < rooms; i++)
            groups.Add(Group("Room" + new string('x', i + 1), "MapRoom", Ref("entryPoint", 10 + 2 * i) + "," + Ref("floorTransition", 11 + 2 * i),
                Obj(10 + 2 * i, "Marker", 100), Obj(11 + 2 * i, "MapTransition", 200, "InDoor")));
        var json = $"{{\"width\":20,\"height\":10,\"tilewidth\":100,\"tileheight\":100,\"properties\":[{{\"name\":\"theme\",\"value\":\"Town\"}}],\"layers\":[{string.Join(",", groups)}]}}";
        // Parsing and building must succeed for both rows; the count of rooms against doors is
        // checked by MissionScenes.Building, so only that call stands inside Assert.Throws.
        var built = LevelBuilder.Build(LevelFile.Parse(json, "Short.tmj"));

        if (message != null)
        {
            Assert.Equal(message, Assert.Throws<LevelFormatException>(() => MissionScenes.Building(built)).Message);
            return;
        }
        // With two rooms for the two InDoor transitions the load succeeds, and the roof is
        // returned apart from the floors, which leaves a single floor.
        var (floors, drawn, roof) = MissionScenes.Building(built);
        Assert.Equal(("Floor", 2, "Roof"), (floors.Single().Name, drawn.Length, roof.Name));
    }

    [Fact]
    public void Floor_enemies_are_scaled_once_a_floor_without_enemies_opens_at_once_and_a_room_is_filled_on_its_first_entry()
    {
        var mode = Arrive<Siege>("Siege");
        var room = mode.m_Rooms[0];
        // Raised after an Easy start, so the room must take the difficulty at the moment it is
        // filled. A base of 100 doubled gives 200; a second scaling would show as 400.
        GlobalData.Difficulty = Difficulty.Extreme;
        mode.GenerateRoom(room);
        Assert.All(Living(mode, room), u => Assert.Equal(200f, u.Health!.MaxValue));

        // A layout with nobody on it or in its rooms.
        var floor = mode.m_Floors[0];
        floor.EnemySpawnPoints = Array.Empty<SpawnPoint>();
        // The rooms are emptied too, since enemies behind a door would keep the stairs locked.
        foreach (var r in mode.m_Rooms) r.EnemySpawnPoints = Array.Empty<SpawnPoint>();
        mode.GenerateFloor(floor);
        Assert.False(floor.NextTransition!.Locked);
        Assert.Equal(Game.FloorSecured, InGameUIManager.Instance!.m_ETAText!.Value);
        Assert.Equal(0, E.ExceptionCount);
    }

    [Theory]
    [InlineData(UnitTeam.Enemy, false)]
    [InlineData(UnitTeam.Enemy, true)]
    [InlineData(UnitTeam.Ally, false)]
    public void A_unit_from_a_record_that_leaves_tint_and_size_unset_comes_untinted_at_its_own_size(UnitTeam team, bool stationary)
    {
        var mode = Arrive<Siege>("Siege");
        var data = new UnitSpawnData
        {
            UnitTeam = team,
            Position = mode.m_Floors[0].EntryPoint!.Position,
            WeaponPrefab = PrefabManager.Instance!.GetWeaponByEquipment(Korvane.Profile.Equipment.Weapon_Glock17),
            Health = 100f,
        };
        // Both spawn calls take the same kind of record and must turn the unset tint and size into
        // plain white and a scale of one.
        BaseCharacterController unit = stationary ? mode.SpawnStationaryUnit(data) : mode.SpawnUnit(data);
        Assert.Equal((Color.White, Vector3.One), (unit.HitVFX!.OriginalSpriteColor, unit.Transform.LocalScale));
    }

    [Fact]
    public void An_ally_lost_on_normal_comes_back_after_thirty_ticks_at_the_floor_entry_and_the_panel_counts_down()
    {
        var mode = Arrive<Siege>("Siege", Difficulty.Normal);
        mode.m_EntryTransition!.Interact();
        var entry = mode.m_CurrentFloor!.EntryPoint!.Position;
        var lost = mode.m_AllyBreacher!;
        lost.Health!.TakeDamage(1e7f, DamageType.Bullet, 0f);
        float diedAt = Now;
        Assert.Null(mode.m_AllyBreacher);
        var lines = new HashSet<string>();
        // The panel text is collected on each frame into a set, so repeats collapse and single
        // countdown values can be looked up afterwards. The 35 second limit leaves room beyond the
        // 30 ticks.
        RunUntil(() => mode.m_AllyBreacher != null, 35f, () => lines.Add(mode.m_ReinforcementsTimeText!.Value));

        // The wait may fall up to a second short of 30, but may hardly run over.
        Assert.InRange(Now - diedAt, 29f, 30.1f);
        Assert.Contains($"- {Game.Breacher}: 29{Game.secondsShort}", lines);
        Assert.Contains($"- {Game.Breacher}: 1{Game.secondsShort}", lines);
        Assert.Equal("", mode.m_ReinforcementsTimeText!.Value);
        Assert.True(Vector3.Distance(entry, mode.m_AllyBreacher!.Transform.Position) < 1.5f);
    }

    private static Loot LootOf(string pool)
        => InGamePoolManager.Instance!.Get(pool, PlayerController.Instance!.Transform.Position, Quaternion.Identity).GetComponent<Loot>()!;

    [Fact]
    public void Taken_loot_pays_by_its_kind_and_healing_grows_on_easy()
    {
        var mode = Arrive<Siege>("Siege");
        int score = InGameManager.Instance!.Score;
        var weapon = LootOf("LootWeapon");
        // Loot taken straight from the pool is not wired to the mission, so the test adds the
        // handler before interacting; otherwise nothing would be counted.
        weapon.OnLooted.AddListener(mode.HandleTakeLoot);
        weapon.Interact();
        Assert.Equal((score + 10, 1, 5, 10), (InGameManager.Instance.Score, mode.m_CollectedWeapons, mode.ExtraCashReward, mode.ExtraEXPReward));
        Assert.Contains(string.Format(Game.WeaponsCollected, 1), mode.m_CollectedText!.Value);

        var health = PlayerController.Instance!.Health!;
        // Health is lowered through its field first, so that the medkit has something to restore:
        // 40 rises to 77.5.
        health.m_Value = 40f;
        float before = health.Value;
        var medkit = LootOf("LootMedkit");
        medkit.OnLooted.AddListener(mode.HandleTakeLoot);
        medkit.Interact();
        Assert.Equal(37.5f, health.Value - before, 3);
    }

    [Fact]
    public void The_zombie_siege_counts_blood_samples_and_refuses_drugs()
    {
        var mode = Arrive<SiegeZ>("SiegeZ");
        var sample = LootOf("LootBloodSample");
        sample.OnLooted.AddListener(mode.HandleTakeLoot);
        sample.Interact();
        Assert.Equal((1, 5, 10), (mode.m_CollectedSamples, mode.ExtraCashReward, mode.ExtraEXPReward));

        var drug = new GameObject("Drug").AddComponent<Loot>();
        drug.LootType = LootType.Drug;
        drug.OnLooted.AddListener(mode.HandleTakeLoot);
        // The exception travels from the mode's handler through the OnLooted event out of
        // Interact, and the sample count must stay as it was.
        Assert.Equal("Invalid LootType: Drug", Assert.Throws<ArgumentException>(drug.Interact).Message);
        Assert.Equal(1, mode.m_CollectedSamples);

        // Every point holds a walking zombie: a gunner's point a larger, tougher one; scaled by the difficulty once.
        foreach (var room in mode.m_Rooms) mode.GenerateRoom(room);
        // Units are paired with spawn points by position in the list, which relies on a room being
        // filled in the order of its EnemySpawnPoints.
        var zombies = mode.m_Rooms.SelectMany(r => mode.m_PartEnemies[r].Zip(r.EnemySpawnPoints)).ToList();
        Assert.All(zombies, z =>
        {
            bool ordinary = z.Second.UnitType == UnitType.DefaultUnit;
            Assert.IsType<Korvane.AI.HumanoidCharacterController>(z.First);
            Assert.Equal((ordinary ? 100f : 150f, ordinary ? 1f : 1.15f, 50f),
                (z.First.Health!.MaxValue, z.First.Transform.LocalScale.X, z.First.CurrentWeapon!.m_Damage));
        });
        // Makes sure the larger kind really occurs, otherwise the check above could pass on
        // ordinary zombies alone.
        Assert.Contains(zombies, z => z.Second.UnitType != UnitType.DefaultUnit);
    }
}
