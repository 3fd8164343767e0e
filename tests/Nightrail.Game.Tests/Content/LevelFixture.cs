using System.Text.Json.Nodes;

namespace Nightrail.Game.Tests.Content;

/// <summary>
/// A small level that uses every kind of thing the format holds: a start straight, a curve, a junction whose
/// default way ends at a crash point and whose branch reaches the station, a crossing, a barrier, an AI train
/// on its own line with a signal, triggers, ghosts and a little scenery.
/// </summary>
internal static class LevelFixture
{
    public const string Json = """
    {
      "level": 3,
      "name": "Fixture",
      "look": { "time": "23:00" },
      "track": {
        "start": "a",
        "pieces": [
          { "id": "a", "shape": "straight", "length": 40, "next": "b" },
          { "id": "b", "shape": "curve", "radius": 50, "angle": 30, "direction": "right", "next": "c" },
          { "id": "c", "shape": "straight", "length": 60, "next": "w" },
          { "id": "w", "shape": "straight", "length": 30 },
          { "id": "r", "shape": "curve", "radius": 60, "angle": 15, "direction": "right", "next": "d" },
          { "id": "d", "shape": "straight", "length": 40 },
          { "id": "ai1", "shape": "straight", "length": 80, "start": { "position": [-10, 0, 0] } }
        ],
        "junctions": [
          { "id": "j", "piece": "c", "branch": "r", "direction": "right", "crash": "x", "volume": { "piece": "c", "at": 50, "size": [4, 4, 8] } }
        ]
      },
      "destination": { "id": "dest", "volume": { "piece": "d", "at": 20, "size": [4, 4, 10] }, "station": "st" },
      "devices": {
        "messages": [ { "id": "horn", "volume": { "piece": "a", "at": 20 }, "message": "Sound the horn", "kind": "Horn" } ],
        "speedZones": [ { "id": "z", "volume": { "piece": "b", "at": 5 }, "limit": 40 } ],
        "crashPoints": [ { "id": "x", "volume": { "piece": "w", "at": 28 } } ],
        "crossings": [ { "id": "cr", "piece": "a", "at": 35 } ],
        "barriers": [ { "id": "bar", "piece": "c", "at": 5 } ],
        "aiTrains": [ { "id": "ai", "track": "ai1", "at": 40, "cars": 2, "signals": [ { "piece": "a", "at": 10 } ] } ],
        "triggers": [
          { "id": "tg", "volume": { "piece": "a", "at": 25 }, "kind": "Gate", "target": "cr" },
          { "id": "ta", "volume": { "piece": "a", "at": 5 }, "kind": "ActivateAITrain", "target": "ai" }
        ]
      },
      "ghosts": {
        "interval": 5, "min": [-50, 0], "max": [50, 200],
        "populations": [ { "id": "pop", "piece": "c", "at": 30, "side": "left" } ]
      },
      "scenery": {
        "stations": [ { "id": "st", "name": "Fixture Halt", "piece": "d", "at": 20, "side": "left" } ],
        "houses": [ { "position": [-30, 60] } ],
        "forests": [ { "center": [40, 40], "size": [20, 20], "count": 10 } ],
        "poles": [ {} ],
        "lamps": [ { "piece": "d", "at": 5 } ]
      }
    }
    """;

    /// <summary>The fixture with one change made to its JSON tree.</summary>
    public static string With(Action<JsonNode> change)
    {
        var node = JsonNode.Parse(Json, documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        change(node);
        return node.ToJsonString();
    }

    public static JsonNode Piece(JsonNode root, string id) =>
        root["track"]!["pieces"]!.AsArray().First(p => (string?)p!["id"] == id)!;
}
