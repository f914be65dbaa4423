using System.Text;
using System.Text.Json;

/// <summary>
/// Writes and reads the "PD" document. Writing gives one compact object with the keys in
/// declaration order. Reading is forgiving: a key that is missing keeps its default, a key
/// whose value is the wrong kind is listed as unreadable and keeps its default, and only a
/// text that is not a JSON object at all counts as unreadable as a whole.
/// </summary>
public static class PlayerSoftDataJson
{
    public static string Write(PlayerSoftData data)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            var look = data.customizeData;
            json.WriteStartObject();
            json.WriteNumber("holders", data.holders);
            json.WriteNumber("creams", data.creams);
            json.WriteNumber("toppings", data.toppings);
            json.WriteStartObject("customizeData");
            json.WriteNumber("idTable", look.idTable);
            json.WriteNumber("idCreams", look.idCreams);
            json.WriteNumber("idCurtain", look.idCurtain);
            json.WriteNumber("idColorTruck", look.idColorTruck);
            json.WriteNumber("idMenu", look.idMenu);
            json.WriteNumber("idTableOutTruck", look.idTableOutTruck);
            json.WriteNumber("idUmbrela", look.idUmbrela);
            json.WriteNumber("idBackground", look.idBackground);
            json.WriteNumber("idWheel", look.idWheel);
            json.WriteNumber("idDecorTruck", look.idDecorTruck);
            json.WriteNumber("idSpeaker", look.idSpeaker);
            WriteList(json, "idTableUnlock", look.idTableUnlock);
            WriteList(json, "idCreamsUnlock", look.idCreamsUnlock);
            WriteList(json, "idCurtainUnlock", look.idCurtainUnlock);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// Reads a document. False when the text is not a JSON object (<paramref name="data"/> then holds
    /// the defaults); otherwise true, with the keys that were there but could not be read in
    /// <paramref name="unreadable"/>.
    /// </summary>
    public static bool TryRead(string text, out PlayerSoftData data, out List<string> unreadable)
    {
        data = new PlayerSoftData();
        unreadable = [];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return false;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            var reader = new PartReader(unreadable);
            data.holders = reader.Int(root, "holders", data.holders);
            data.creams = reader.Int(root, "creams", data.creams);
            data.toppings = reader.Int(root, "toppings", data.toppings);
            if (root.TryGetProperty("customizeData", out var lookElement))
            {
                if (lookElement.ValueKind == JsonValueKind.Object) data.customizeData = ReadLook(lookElement, reader);
                else unreadable.Add("customizeData");
            }
            return true;
        }
    }

    private static PlayerSoftData.CustomizeData ReadLook(JsonElement e, PartReader reader) => new()
    {
        idTable = reader.Int(e, "idTable", 0),
        idCreams = reader.Int(e, "idCreams", 0),
        idCurtain = reader.Int(e, "idCurtain", 0),
        idColorTruck = reader.Int(e, "idColorTruck", 0),
        idMenu = reader.Int(e, "idMenu", 0),
        idTableOutTruck = reader.Int(e, "idTableOutTruck", 0),
        idUmbrela = reader.Int(e, "idUmbrela", 0),
        idBackground = reader.Int(e, "idBackground", 0),
        idWheel = reader.Int(e, "idWheel", 0),
        idDecorTruck = reader.Int(e, "idDecorTruck", 0),
        idSpeaker = reader.Int(e, "idSpeaker", 0),
        idTableUnlock = reader.List(e, "idTableUnlock"),
        idCreamsUnlock = reader.List(e, "idCreamsUnlock"),
        idCurtainUnlock = reader.List(e, "idCurtainUnlock"),
    };

    private static void WriteList(Utf8JsonWriter json, string key, List<int>? ids)
    {
        json.WriteStartArray(key);
        foreach (var id in ids ?? []) json.WriteNumberValue(id);
        json.WriteEndArray();
    }

    private readonly struct PartReader(List<string> unreadable)
    {
        public int Int(JsonElement parent, string key, int fallback)
        {
            if (!parent.TryGetProperty(key, out var value)) return fallback;
            if (value.ValueKind == JsonValueKind.Number) return ToInt(value);
            unreadable.Add(key);
            return fallback;
        }

        /// <summary>The whole numbers of an array; anything else in it is dropped and reported.</summary>
        public List<int> List(JsonElement parent, string key)
        {
            var ids = new List<int>();
            if (!parent.TryGetProperty(key, out var value)) return ids;
            if (value.ValueKind != JsonValueKind.Array)
            {
                unreadable.Add(key);
                return ids;
            }
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind == JsonValueKind.Number) ids.Add(ToInt(item));
                else if (!unreadable.Contains(key)) unreadable.Add(key);
            }
            return ids;
        }

        // A number too large for an int still says "a lot": it becomes the nearest int, and the
        // progress limits then bring it into range.
        private static int ToInt(JsonElement number)
            => number.TryGetInt32(out var exact) ? exact : (int)Math.Clamp(Math.Truncate(number.GetDouble()), int.MinValue, int.MaxValue);
    }
}
