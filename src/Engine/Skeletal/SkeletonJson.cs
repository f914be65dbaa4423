/*
 * Turns a skeleton's JSON text into a SkeletonData, reading bones first, then slots, skins and
 * animations. That order is needed: slots look up bones by name, skins look up slots, and
 * animations look up both, each name being swapped for an object or its list index. Shapes from
 * all skins are gathered and painted in one call before any attachment is built. The small helpers
 * at the end supply defaults for missing values. Broken rules are thrown as FormatException deep
 * inside and gain the skeleton's name in the public Read.
 */
using System.Text.Json;
using Engine.UI;

namespace Engine.Skeletal;

/// <summary>
/// Reads the game's skeleton files (assets/skeletons/*.json). Bones list parents before
/// children; slots are in drawing order; each skin maps slot → attachment name → a picture
/// (an atlas "sprite" by name, or a "shape" painted at load); animations key bone "rotate"
/// (degrees added to the setup), "translate" (added) and "scale" (multiplied), with
/// "curve": "stepped" to hold a key, and slot "attachment" switches. A file that breaks these
/// rules is refused with a message naming what is wrong.
/// </summary>
public static class SkeletonJson
{
    /// <summary>
    /// Reading does not insist on a skin of this name; a file without it, or with no skins at all,
    /// is accepted.
    /// </summary>
    public const string DefaultSkinName = "default";

    /// <param name="name">The name of the skeleton (its file name), used for its painted page and in messages.</param>
    /// <param name="findSprite">Looks up atlas sprites by name.</param>
    public static SkeletonData Read(string json, string name, Func<string, Sprite?> findSprite)
    {
        try
        {
            // The parsed elements die with the document when this method returns, so the result
            // may hold only strings and numbers taken out of them, never a JsonElement.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return Read(doc.RootElement, name, findSprite);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // A missing required property arrives as KeyNotFoundException and a value of the wrong
            // JSON kind as InvalidOperationException. Both leave here as FormatException, so a
            // caller has one type to catch; the cause stays as the inner exception.
            throw new FormatException($"The skeleton '{name}' can't be read: {e.Message}", e);
        }
    }

    static SkeletonData Read(JsonElement root, string name, Func<string, Sprite?> findSprite)
    {
        var bones = new List<BoneData>();
        var boneByName = new Dictionary<string, BoneData>(StringComparer.Ordinal);
        foreach (var b in root.GetProperty("bones").EnumerateArray())
        {
            string boneName = Text(b, "name");
            BoneData? parent = null;
            // Only bones already read are in the dictionary, so a bone can't name itself or a
            // later one. That rules out cycles and lets a single walk down the list meet each
            // parent before its children.
            if (b.TryGetProperty("parent", out var p) && !boneByName.TryGetValue(p.GetString() ?? "", out parent))
                throw new FormatException($"the bone '{boneName}' names the parent '{p.GetString()}', which does not come before it");
            // The first bone can't name a parent, as nothing precedes it, and later ones must. So
            // index 0 is the root and the bones form one tree.
            if (parent == null && bones.Count > 0) throw new FormatException($"the bone '{boneName}' has no parent; only the first bone may be the root");
            if (boneByName.ContainsKey(boneName)) throw new FormatException($"the bone '{boneName}' is defined twice");
            // The count is taken before the add, so a bone's index equals its place in the list;
            // timelines refer to bones by this number. Left-out values give no offset, no turn and
            // a scale of 1.
            var bone = new BoneData(bones.Count, boneName, parent, Number(b, "x", 0), Number(b, "y", 0), Number(b, "rotation", 0), Number(b, "scaleX", 1), Number(b, "scaleY", 1));
            bones.Add(bone);
            boneByName[boneName] = bone;
        }
        if (bones.Count == 0) throw new FormatException("a skeleton needs at least one bone");

        var slots = new List<SlotData>();
        var slotByName = new Dictionary<string, SlotData>(StringComparer.Ordinal);
        if (root.TryGetProperty("slots", out var slotList))
        {
            foreach (var s in slotList.EnumerateArray())
            {
                string slotName = Text(s, "name");
                string boneName = Text(s, "bone");
                if (!boneByName.TryGetValue(boneName, out var bone)) throw new FormatException($"the slot '{slotName}' names the unknown bone '{boneName}'");
                if (slotByName.ContainsKey(slotName)) throw new FormatException($"the slot '{slotName}' is defined twice");
                // A missing or null attachment leaves the slot empty in the setup pose. The name
                // is not checked against the skins here, as they are read later.
                var slot = new SlotData(slots.Count, slotName, bone, s.TryGetProperty("attachment", out var a) ? a.GetString() : null, ColorOf(s, "color", Color.White));
                slots.Add(slot);
                slotByName[slotName] = slot;
            }
        }

        var skins = ReadSkins(root, name, slotByName, findSprite);
        var animations = new Dictionary<string, SkeletonClip>(StringComparer.Ordinal);
        if (root.TryGetProperty("animations", out var animationList))
        {
            foreach (var a in animationList.EnumerateObject())
                animations[a.Name] = ReadAnimation(a.Name, a.Value, boneByName, slotByName);
        }
        return new SkeletonData(name, bones, slots, skins, animations);
    }

    static Dictionary<string, Skin> ReadSkins(JsonElement root, string name, Dictionary<string, SlotData> slotByName, Func<string, Sprite?> findSprite)
    {
        var skins = new Dictionary<string, Skin>(StringComparer.Ordinal);
        if (!root.TryGetProperty("skins", out var skinList)) return skins;

        // Shapes are painted together onto one page first; then every attachment finds its picture.
        var shapes = new List<ShapePainter.Request>();
        // Carries what the second loop needs once painting is done. A null ShapeKey marks an
        // attachment that uses an atlas sprite.
        var pending = new List<(Skin Skin, int Slot, string Name, JsonElement Json, string? ShapeKey)>();
        foreach (var skinJson in skinList.EnumerateObject())
        {
            var skin = new Skin(skinJson.Name);
            // The skin is stored while still empty; the second loop fills this same object through
            // the pending list.
            skins[skin.Name] = skin;
            foreach (var slotJson in skinJson.Value.EnumerateObject())
            {
                if (!slotByName.TryGetValue(slotJson.Name, out var slot)) throw new FormatException($"the skin '{skin.Name}' names the unknown slot '{slotJson.Name}'");
                foreach (var attachment in slotJson.Value.EnumerateObject())
                {
                    string? shapeKey = null;
                    if (attachment.Value.TryGetProperty("shape", out var shape))
                    {
                        // The same attachment name may occur under several slots or skins, so the
                        // key holds the whole path, such as "cat/default/head/face".
                        shapeKey = $"{name}/{skin.Name}/{slot.Name}/{attachment.Name}";
                        // The painted picture needs whole dimensions, so a width of 20.3 is
                        // painted 21 wide, while the attachment below still keeps 20.3 as its
                        // drawn size. A missing width or height counts as 0 and is refused.
                        int w = (int)MathF.Ceiling(Number(attachment.Value, "width", 0)), h = (int)MathF.Ceiling(Number(attachment.Value, "height", 0));
                        if (w <= 0 || h <= 0) throw new FormatException($"the painted attachment '{attachment.Name}' needs a width and a height");
                        shapes.Add(new ShapePainter.Request(shapeKey, w, h, ReadShape(shape)));
                    }
                    pending.Add((skin, slot.Index, attachment.Name, attachment.Value, shapeKey));
                }
            }
        }
        var painted = shapes.Count > 0 ? ShapePainter.Paint(name + "_parts", shapes) : new Dictionary<string, Sprite>();
        foreach (var (skin, slot, attachmentName, json, shapeKey) in pending)
        {
            Sprite sprite;
            if (shapeKey != null) sprite = painted[shapeKey];
            else
            {
                string spriteName = Text(json, "sprite");
                sprite = findSprite(spriteName) ?? throw new FormatException($"the attachment '{attachmentName}' uses the sprite '{spriteName}', which no atlas has");
            }
            // The sprite's own size is the fallback for atlas pictures only; a painted one has
            // already been made to state both dimensions.
            skin.Add(slot, new RegionAttachment(attachmentName, sprite,
                Number(json, "x", 0), Number(json, "y", 0), Number(json, "rotation", 0),
                Number(json, "width", sprite.Width), Number(json, "height", sprite.Height), ColorOf(json, "color", Color.White)));
        }
        return skins;
    }

    static ShapeStyle ReadShape(JsonElement shape)
    {
        string kind = Text(shape, "kind");
        if (kind is not ("ellipse" or "box" or "triangle")) throw new FormatException($"the shape kind '{kind}' is not 'ellipse', 'box' or 'triangle'");
        var fill = ColorOf(shape, "fill", Color.White);
        // The outline takes the fill colour unless it has its own, and its width is 0 unless
        // given.
        return new ShapeStyle(kind, fill, ColorOf(shape, "outline", fill), Number(shape, "outlineWidth", 0), Number(shape, "radius", 0), Number(shape, "shade", 0));
    }

    static SkeletonClip ReadAnimation(string name, JsonElement json, Dictionary<string, BoneData> boneByName, Dictionary<string, SlotData> slotByName)
    {
        var boneTimelines = new List<BoneTimeline>();
        var attachmentTimelines = new List<AttachmentTimeline>();
        // The latest key time over all timelines, which becomes the duration when the file states
        // none.
        float lastKey = 0;
        if (json.TryGetProperty("bones", out var bones))
        {
            foreach (var bone in bones.EnumerateObject())
            {
                if (!boneByName.TryGetValue(bone.Name, out var data)) throw new FormatException($"the animation '{name}' keys the unknown bone '{bone.Name}'");
                foreach (var property in bone.Value.EnumerateObject())
                {
                    var kind = property.Name switch
                    {
                        "rotate" => BoneProperty.Rotate,
                        "translate" => BoneProperty.Translate,
                        "scale" => BoneProperty.Scale,
                        _ => throw new FormatException($"the animation '{name}' keys '{property.Name}' of '{bone.Name}'; only rotate, translate and scale are known"),
                    };
                    var keys = property.Value.EnumerateArray().ToArray();
                    // An empty key list adds no timeline; without this skip, times[^1] below would
                    // throw.
                    if (keys.Length == 0) continue;
                    var times = new float[keys.Length];
                    var xs = new float[keys.Length];
                    var ys = new float[keys.Length];
                    var stepped = new bool[keys.Length];
                    // An axis left out of a key must change nothing: scale multiplies, so it takes
                    // 1, and translate adds, so it takes 0. A key with only "x": 2 becomes (2, 1)
                    // for scale and (2, 0) for translate.
                    float neutral = kind == BoneProperty.Scale ? 1 : 0;
                    for (int i = 0; i < keys.Length; i++)
                    {
                        times[i] = Number(keys[i], "time", 0);
                        // Equal times are refused too, so 0, 0.5, 0.5 fails. Strict order also
                        // makes the last key the latest, which the lastKey step relies on.
                        if (i > 0 && times[i] <= times[i - 1]) throw new FormatException($"the keys of '{bone.Name}' {property.Name} in '{name}' are not in increasing time");
                        // A rotation has one value, so its angle travels in xs and ys stays 0.
                        xs[i] = kind == BoneProperty.Rotate ? Number(keys[i], "angle", 0) : Number(keys[i], "x", neutral);
                        ys[i] = kind == BoneProperty.Rotate ? 0 : Number(keys[i], "y", neutral);
                        stepped[i] = keys[i].TryGetProperty("curve", out var curve) && curve.GetString() == "stepped";
                    }
                    lastKey = MathF.Max(lastKey, times[^1]);
                    boneTimelines.Add(new BoneTimeline(data.Index, kind, times, xs, ys, stepped));
                }
            }
        }
        if (json.TryGetProperty("slots", out var slots))
        {
            foreach (var slot in slots.EnumerateObject())
            {
                if (!slotByName.TryGetValue(slot.Name, out var data)) throw new FormatException($"the animation '{name}' keys the unknown slot '{slot.Name}'");
                var keys = slot.Value.GetProperty("attachment").EnumerateArray().ToArray();
                if (keys.Length == 0) continue;
                var times = keys.Select(k => Number(k, "time", 0)).ToArray();
                // A key without a name, or with a null one, is kept as null, the value
                // Slot.SetAttachment takes to empty a slot.
                var names = keys.Select(k => k.TryGetProperty("name", out var n) ? n.GetString() : null).ToArray();
                lastKey = MathF.Max(lastKey, times[^1]);
                attachmentTimelines.Add(new AttachmentTimeline(data.Index, times, names));
            }
        }
        // A stated duration wins even when it differs from the last key. With timelines ending at
        // 0.8 and 1.2 and none stated, the result is 1.2. Zero is allowed;
        // TrackEntry.AnimationTime then stays at 0.
        float duration = json.TryGetProperty("duration", out var d) ? d.GetSingle() : lastKey;
        if (duration < 0) throw new FormatException($"the animation '{name}' has a negative duration");
        return new SkeletonClip(name, duration, boneTimelines, attachmentTimelines);
    }

    /// <summary>
    /// For required names: a missing property throws from GetProperty, while null or empty text is
    /// refused here.
    /// </summary>
    static string Text(JsonElement e, string property) =>
        e.GetProperty(property).GetString() is { Length: > 0 } s ? s : throw new FormatException($"'{property}' is empty");

    /// <summary>
    /// The fallback covers only a missing property; an explicit null or a quoted number throws.
    /// </summary>
    static float Number(JsonElement e, string property, float fallback) =>
        e.TryGetProperty(property, out var v) ? v.GetSingle() : fallback;

    static Color ColorOf(JsonElement e, string property, Color fallback) =>
        e.TryGetProperty(property, out var v) ? Color.FromHex(v.GetString() ?? "") : fallback;
}
