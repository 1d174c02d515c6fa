/*
 * Opens a match on a strip and brings machines into it from one table of keys. Build loads the
 * vehicle numbers, makes the player's match with combat and vehicle pools, paints the ground and
 * writes the help text from the same table. Lab then waits for the player, the unit manager and
 * the in-game manager, plays the opening wave once and listens for keys. The wave and the keys
 * both go through Bring, which picks a place relative to the player, spawns from the team's pool
 * and sets the health.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Desktop;

/// <summary>
/// The machines on a long strip (--vehicle-lab): the player's soldier in a match without a mode, an opening wave
/// (tanks driving in, a vehicle on its parachute, a gunship overhead) and keys that spawn or drop each machine per team.
/// </summary>
public static class VehicleLab
{
    public const string SceneName = "VehicleLab";
    /// <summary>
    /// Measured from the player, not from the ends of the level, so machines arrive at the same
    /// distance wherever the player stands.
    /// </summary>
    public const float EdgeDistance = 30f;
    public const float DropHeight = 8f;

    /// <summary>What each key brings: pool, team, how it arrives.</summary>
    public enum Arrival { Drive, Drop, Fly, Place }

    /// <summary>
    /// Read by both Update and the help text, so a new row gets its key and its label together. The
    /// help breaks its line after the first seven rows, so the order matters too.
    /// </summary>
    public static readonly (Key key, string template, UnitTeam team, Arrival arrival)[] Keys =
    {
        (Key.D1, "HMGV", UnitTeam.Enemy, Arrival.Drive), (Key.D2, "IFV", UnitTeam.Enemy, Arrival.Drive),
        (Key.D3, "MBT", UnitTeam.Enemy, Arrival.Drive), (Key.D4, "Technical", UnitTeam.Enemy, Arrival.Drive),
        (Key.D5, "HMGV", UnitTeam.Ally, Arrival.Drive), (Key.D6, "IFV", UnitTeam.Ally, Arrival.Drive),
        (Key.D7, "MBT", UnitTeam.Ally, Arrival.Drive),
        (Key.Z, "MBT", UnitTeam.Enemy, Arrival.Drop), (Key.X, "IFV", UnitTeam.Ally, Arrival.Drop),
        (Key.C, "LightGunship", UnitTeam.Ally, Arrival.Fly), (Key.V, "SentryGun", UnitTeam.Ally, Arrival.Drop),
        (Key.B, "SAMTurret", UnitTeam.Ally, Arrival.Drop), (Key.N, "Barricade", UnitTeam.Ally, Arrival.Place),
    };

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var machines = VehicleNumberTable.Load();
        var match = PlayerShowcase.BuildPlayerMatch(new Korvane.Scenes.MatchSceneOptions
        {
            Level = SceneName,
            Pools = Korvane.Scenes.CombatPools.Groups().Concat(VehicleTemplates.PoolGroups()).ToArray(),
        });
        PaintGround(match.Level?.Root);
        var lab = match.ModeObject.AddComponent<Lab>();
        lab.Machines = machines;
        lab.Help = GameObject.Create("Keys", Vector3.Zero).AddComponent<WorldText>();
        lab.Help.Size = 0.26f;
        lab.Help.Color = Color.White;
        lab.Help.SortingOrder = 500;
        // Rows read like "1 Enemy HMGV" or "Z Enemy MBT (drop)". The L key is handled apart from
        // the table, so its text is appended by hand.
        var lines = Keys.Select(k => $"{KeyName(k.key)} {k.team} {k.template}{(k.arrival == Arrival.Drop ? " (drop)" : "")}").Append("L gunship away").ToList();
        // Thirteen rows and the L entry make fourteen: seven on each line.
        lab.Help.Text = string.Join("   ", lines.Take(7)) + "\n" + string.Join("   ", lines.Skip(7));
    }

    /// <summary>The level's solid ground as plain earth, so the strip can be seen.</summary>
    private static void PaintGround(Transform? root)
    {
        if (root == null) return;
        int ground = LayerMask.NameToLayer(GameLayers.Ground);
        foreach (var box in root.GameObject.GetComponentsInChildren<BoxCollider2D>().Where(b => b.GameObject.Layer == ground))
        {
            // The strip is a child of the collider's object, placed at the collider's offset and
            // given its size, so the paint covers exactly what is solid.
            var strip = GameObject.Create("Earth", Vector3.Zero, box.Transform);
            strip.Transform.LocalPosition = new Vector3(box.Offset.X, box.Offset.Y, 0f);
            var r = strip.AddComponent<SpriteRenderer>();
            r.Size = box.Size;
            r.Color = Color.FromBytes(0x6B, 0x5B, 0x45);
            r.SortingOrder = -100;
        }
    }

    /// <summary>
    /// Turns D1 into 1 and leaves Z as it is. A key named just D would come out empty; the table
    /// has none.
    /// </summary>
    private static string KeyName(Key key) => key.ToString().TrimStart('D');

    private sealed class Lab : Component
    {
        public VehicleNumberTable? Machines;
        public WorldText? Help;
        private bool m_Opened;

        protected internal override void Update()
        {
            var player = PlayerController.Instance;
            // Bring uses the player and the unit manager without null checks, so this wait must
            // come before the opening and the keys.
            if (player == null || InGameUnitManager.Instance == null || !DependencyController.IsLoaded(nameof(InGameManager))) return;
            if (!m_Opened)
            {
                m_Opened = true;
                Opening();
            }
            foreach (var (key, template, team, arrival) in Keys)
                if (Input.GetKeyDown(key)) Bring(template, team, arrival);
            // The list is copied first, so a retreat that takes a gunship off the allies' list
            // cannot upset the loop.
            if (Input.GetKeyDown(Key.L))
                foreach (var gunship in InGameUnitManager.Instance.SpawnedAllies.OfType<AerialVehicleCharacterController>().ToList())
                    gunship.Retreat();
            if (Help != null && PlayerCameraController.Instance is { } camera)
            {
                var at = camera.Transform.Position;
                Help.Transform.Position = new Vector3(at.X, at.Y + Korvane.Scenes.MatchScene.CameraSize - 1.4f, 0f);
            }
        }

        /// <summary>What a newcomer sees at once: tanks rolling in from both ends, a drop, a gunship overhead.</summary>
        private void Opening()
        {
            Bring("MBT", UnitTeam.Enemy, Arrival.Drive);
            Bring("HMGV", UnitTeam.Ally, Arrival.Drive);
            Bring("IFV", UnitTeam.Enemy, Arrival.Drop);
            Bring("LightGunship", UnitTeam.Ally, Arrival.Fly);
        }

        private void Bring(string template, UnitTeam team, Arrival arrival)
        {
            var player = PlayerController.Instance!.Transform.Position;
            var units = InGameUnitManager.Instance!;
            var numbers = Machines!.Get(template);
            // Enemies come from the east, allies from the west; drops and the barricade come near the player.
            float side = team == UnitTeam.Enemy ? 1f : -1f;
            // With the player at (10, 0), an enemy drives in from (40, 1) and an ally from (-20,
            // 1), an enemy drop starts at (16, 8) and an allied barricade stands at (6, 0.2).
            // Flying machines start at (-5, 6) whatever their team.
            var at = arrival switch
            {
                Arrival.Drive => player + new Vector3(side * EdgeDistance, 1f, 0f),
                Arrival.Drop => player + new Vector3(side * 6f, DropHeight, 0f),
                Arrival.Fly => player + new Vector3(-15f, 6f, 0f),
                _ => player + new Vector3(side * 4f, 0.2f, 0f),
            };
            string pool = numbers.PoolName(team);
            var o = team == UnitTeam.Enemy ? units.SpawnEnemy(pool, at) : units.SpawnAlly(pool, at);
            // Set at each spawn from the loaded numbers, so a machine reused from the pool starts
            // with full health.
            o.GetComponent<Health>()!.Initialize(numbers.Health);
            if (arrival != Arrival.Drop) return;
            // Whatever the table marks as Drop must carry this component, or the next call fails.
            var machine = o.GetComponent<DroppableMachineCharacterController>()!;
            machine.SetAirDrop();
            // The sentry gun also gets a landing point: straight below its start, at the player's
            // height.
            if (machine is StationaryVehicleCharacterController turret && template == "SentryGun")
                turret.SetAirDropTargetPosition(new Vector3(at.X, player.Y, 0f));
        }
    }
}
