/*
 * Holds one small skeleton as JSON and reads it through the real reader, so the tests depend on
 * the file format as well as on the data. Its numbers are round so that expected poses can be
 * worked out by hand, and many tests have them written in.
 */
using Engine.Skeletal;

namespace Engine.Tests.Skeletal;

/// <summary>A two-bone arm: a shoulder at (100, 0) and a hand 50 units along it, with two skins and two animations.</summary>
static class SkeletonFixture
{
    /// <summary>
    /// Some gaps are deliberate test cases: "red" has no arm, "fist" exists only in "red", and
    /// "nod" gives no duration.
    /// </summary>
    public const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "shoulder", "parent": "root", "x": 100, "rotation": 90 },
        { "name": "hand", "parent": "shoulder", "x": 50, "scaleX": 2 }
      ],
      "slots": [
        { "name": "arm", "bone": "shoulder", "attachment": "arm" },
        { "name": "glove", "bone": "hand", "attachment": "glove", "color": "#FF000080" }
      ],
      "skins": {
        "default": {
          "arm": { "arm": { "x": 25, "width": 50, "height": 10, "shape": { "kind": "box", "fill": "#00FF00" } } },
          "glove": { "glove": { "width": 10, "height": 10, "shape": { "kind": "ellipse", "fill": "#FFFFFF" } } }
        },
        "red": {
          "glove": {
            "glove": { "width": 20, "height": 20, "shape": { "kind": "box", "fill": "#FF0000" } },
            "fist": { "width": 8, "height": 8, "shape": { "kind": "box", "fill": "#880000" } }
          }
        }
      },
      "animations": {
        "wave": {
          "duration": 1,
          "bones": {
            "shoulder": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 40 }, { "time": 1, "angle": 0 } ] },
            "hand": { "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 0.5, "x": 10, "y": -4 } ] }
          },
          "slots": { "glove": { "attachment": [ { "time": 0, "name": "glove" }, { "time": 0.75, "name": null } ] } }
        },
        "nod": {
          "bones": { "hand": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 2, "x": 2, "y": 0.5 } ] } }
        }
      }
    }
    """;

    /// <summary>
    /// Parses anew on each call, so no two callers share an instance. The sprite lookup can answer
    /// null because each attachment here is painted from a shape.
    /// </summary>
    public static SkeletonData Load() => SkeletonJson.Read(Json, "arm", _ => null);
}
