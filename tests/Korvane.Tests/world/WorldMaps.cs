namespace Korvane.Tests.World;

/// <summary>Small maps shared by the world tests.</summary>
public static class WorldMaps
{
    /// <summary>
    /// A building as group layers (to follow another layer): a ground floor with stairs up, two room doors, a guard
    /// and a crate, an office room inside it with its way out, a desk and a clerk, and a bare roof.
    /// </summary>
    public const string Building = """
        , { "type": "group", "id": 10, "name": "Ground floor", "class": "MapFloor",
            "properties": [ { "name": "entryPoint", "type": "object", "value": 11 }, { "name": "nextTransition", "type": "object", "value": 12 } ],
            "layers": [
              { "type": "objectgroup", "name": "Ground floor objects", "objects": [
                { "id": 11, "name": "Lobby", "class": "Marker", "x": 100, "y": 850, "point": true },
                { "id": 12, "name": "Stairs", "class": "MapTransition", "x": 300, "y": 700, "width": 100, "height": 200,
                  "properties": [ { "name": "transitionType", "type": "string", "value": "StairUp" } ] },
                { "id": 13, "name": "Office door", "class": "MapTransition", "x": 600, "y": 700, "width": 100, "height": 200 },
                { "id": 14, "name": "Store door", "class": "MapTransition", "x": 900, "y": 700, "width": 100, "height": 200 },
                { "id": 15, "name": "Guard", "class": "SpawnPoint", "x": 800, "y": 850, "point": true,
                  "properties": [ { "name": "team", "type": "string", "value": "Enemy" }, { "name": "unitType", "type": "string", "value": "DefaultUnit" } ] },
                { "id": 16, "name": "Crate", "class": "LootSpot", "x": 700, "y": 850, "point": true, "properties": [ { "name": "loot", "type": "string", "value": "AmmoBox" } ] } ] },
              { "type": "group", "id": 20, "name": "Office", "class": "MapRoom",
                "properties": [ { "name": "entryPoint", "type": "object", "value": 21 }, { "name": "floorTransition", "type": "object", "value": 22 } ],
                "layers": [ { "type": "objectgroup", "name": "Office objects", "objects": [
                  { "id": 21, "name": "Office inside", "class": "Marker", "x": 2100, "y": 850, "point": true },
                  { "id": 22, "name": "Office exit", "class": "MapTransition", "x": 2000, "y": 700, "width": 100, "height": 200,
                    "properties": [ { "name": "destination", "type": "object", "value": 13 } ] },
                  { "id": 23, "name": "Desk", "class": "LootSpot", "x": 2300, "y": 850, "point": true, "properties": [ { "name": "loot", "type": "string", "value": "Document" } ] },
                  { "id": 24, "name": "Clerk", "class": "SpawnPoint", "x": 2400, "y": 850, "point": true,
                    "properties": [ { "name": "team", "type": "string", "value": "Enemy" } ] } ] } ] } ] },
          { "type": "group", "id": 30, "name": "Roof", "class": "MapFloor",
            "properties": [ { "name": "entryPoint", "type": "object", "value": 31 } ],
            "layers": [ { "type": "objectgroup", "name": "Roof objects", "objects": [
              { "id": 31, "name": "Roof hatch", "class": "Marker", "x": 3100, "y": 850, "point": true } ] } ] }
        """;
}
