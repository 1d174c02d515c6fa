/*
 * Reads the giant zombie's design from JSON text and checks it before any game code uses it.
 * LoadMiniBossSetup fetches the text and passes it to ParseMiniBossSetup, which can also be called
 * directly with other text and a source name for its messages.
 */
using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Modes.Frontline;

/// <summary>The front-line modes' own numbers from content/data/frontline.json: the giant zombie's design.</summary>
public static class FrontLineData
{
    /// <summary>
    /// Carries no extension; the error messages add ".json" themselves.
    /// </summary>
    public const string ResourcePath = "data/frontline";

    public static PhaseSpecialZombieDesign LoadMiniBossSetup()
        => ParseMiniBossSetup(Resources.LoadText(ResourcePath) ?? throw new FrontLineDataException(ResourcePath + ".json: the file is missing."));

    /// <summary>The giant's health, speed, tint and size; a missing or non-positive number is an error naming it.</summary>
    public static PhaseSpecialZombieDesign ParseMiniBossSetup(string json, string source = ResourcePath + ".json")
    {
        try
        {
            // Comments and trailing commas are accepted. The document is disposed on leaving the
            // block, so all values are read out before the return.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!doc.RootElement.TryGetProperty("MiniBossSetup", out var row) || row.ValueKind != JsonValueKind.Object)
                throw new FrontLineDataException(source + ": expected an object \"MiniBossSetup\".");
            float Positive(string name)
            {
                // The kind is tested before GetSingle, which throws on anything but a number.
                if (!row.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number || v.GetSingle() <= 0f)
                    throw new FrontLineDataException($"{source}: MiniBossSetup.{name} must be a number above 0.");
                return v.GetSingle();
            }
            // Unlike the numbers, a missing or non-string colour is no error and becomes white.
            string color = row.TryGetProperty("UnitColor", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : "FFFFFF";
            return new PhaseSpecialZombieDesign
            {
                Name = "Giant",
                HP = Positive("HP"),
                MoveSpeed = Positive("MoveSpeed"),
                UnitColor = ColorUtil.HexToColor(color),
                UnitScale = Positive("UnitScale"),
            };
        }
        catch (JsonException e)
        {
            throw new FrontLineDataException($"{source}: not valid JSON: {e.Message}");
        }
    }
}
