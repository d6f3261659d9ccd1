using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Rendering;
using Glyphwood.Engine.UI;

namespace Glyphwood.play;

/// <summary>
/// The look of the play screen, read from the "play" object of the settings file. Every value has a
/// default, so a missing key (or a missing object) leaves the screen as designed; a value of the
/// wrong kind is reported and its default used.
/// </summary>
public sealed class PlayLook
{
    public float cellSize = 120f;
    public Vector2 spacing = new(4f, 4f);
    public int letterFontSize = 64;
    public Color letterColor = Color.FromHex("#2E3A4F");
    public Color letterSelectColor = Color.White;
    public Vector2 letterOffsetInCell = new(0f, 2f);
    public float highlightExtraSize = 4f;
    public float highlightAlpha = 0.85f;
    public HighlightType highlightType = HighlightType.Custom;
    public int redMin;
    public int redMax = 255;
    public int greenMin;
    public int greenMax = 255;
    public int blueMin;
    public int blueMax = 255;

    public List<Color> customColors =
    [
        Color.FromHex("#2E85EC"), Color.FromHex("#F2545B"), Color.FromHex("#2EB4EC"), Color.FromHex("#8E5CE6"),
        Color.FromHex("#F29E2E"), Color.FromHex("#25B37A"), Color.FromHex("#E6507F"), Color.FromHex("#3C5BD9"),
    ];

    public float highlightSpriteHeight = 100f;
    public int wordFontSize = 44;
    public int sequentialFontSize = 62;
    public int titleFontSize = 52;
    public int categoryFontSize = 38;
    public int counterFontSize = 40;
    public Color backgroundColor = Color.FromHex("#F3F5FA");
    public Color boardColor = Color.White;

    /// <summary>Found-indicator looks for "easy", "normal" and "hard".</summary>
    public List<SpriteLook> foundIndicators =
    [
        new(ImageShape.CheckMark, Color.FromHex("#7CF0A8")),
        new(ImageShape.CheckMark, Color.FromHex("#FFE066")),
        new(ImageShape.CheckMark, Color.FromHex("#FF9AA2")),
    ];

    /// <summary>Duration of the top bar's slides, in milliseconds.</summary>
    public float animationSpeed = 200f;

    public static PlayLook From(JsonElement root)
    {
        var look = new PlayLook();
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("play", out JsonElement play))
        {
            return look;
        }

        if (play.ValueKind != JsonValueKind.Object)
        {
            Log.Error("[PlayLook] settings: play must be an object; the default look is used.");
            return look;
        }

        var r = new Reader(play);
        look.cellSize = r.Float("cellSize", look.cellSize);
        look.spacing = r.Vector("spacing", look.spacing);
        look.letterFontSize = r.Int("letterFontSize", look.letterFontSize);
        look.letterColor = r.Colour("letterColor", look.letterColor);
        look.letterSelectColor = r.Colour("letterSelectColor", look.letterSelectColor);
        look.letterOffsetInCell = r.Vector("letterOffsetInCell", look.letterOffsetInCell);
        look.highlightExtraSize = r.Float("highlightExtraSize", look.highlightExtraSize);
        look.highlightAlpha = r.Float("highlightAlpha", look.highlightAlpha);
        look.highlightType = r.Enum("highlightType", look.highlightType);
        look.redMin = r.Int("redMin", look.redMin);
        look.redMax = r.Int("redMax", look.redMax);
        look.greenMin = r.Int("greenMin", look.greenMin);
        look.greenMax = r.Int("greenMax", look.greenMax);
        look.blueMin = r.Int("blueMin", look.blueMin);
        look.blueMax = r.Int("blueMax", look.blueMax);
        look.customColors = r.Colours("customColors", look.customColors);
        look.highlightSpriteHeight = r.Float("highlightSpriteHeight", look.highlightSpriteHeight);
        look.wordFontSize = r.Int("wordFontSize", look.wordFontSize);
        look.sequentialFontSize = r.Int("sequentialFontSize", look.sequentialFontSize);
        look.titleFontSize = r.Int("titleFontSize", look.titleFontSize);
        look.categoryFontSize = r.Int("categoryFontSize", look.categoryFontSize);
        look.counterFontSize = r.Int("counterFontSize", look.counterFontSize);
        look.backgroundColor = r.Colour("backgroundColor", look.backgroundColor);
        look.boardColor = r.Colour("boardColor", look.boardColor);
        List<Color> indicators = r.Colours("foundIndicatorColors", look.foundIndicators.Select(i => i.Color).ToList());
        look.foundIndicators = indicators.Select(c => new SpriteLook(ImageShape.CheckMark, c)).ToList();
        look.animationSpeed = r.Float("animationSpeed", look.animationSpeed);
        return look;
    }

    private readonly struct Reader(JsonElement obj)
    {
        public float Float(string key, float fallback) =>
            Get(key) is { } v && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : Bad(key, fallback, v => v is null);

        public int Int(string key, int fallback) =>
            Get(key) is { } v && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : Bad(key, fallback, v => v is null);

        public Vector2 Vector(string key, Vector2 fallback)
        {
            if (Get(key) is { ValueKind: JsonValueKind.Array } v && v.GetArrayLength() == 2
                && v[0].TryGetSingle(out float x) && v[1].TryGetSingle(out float y))
            {
                return new Vector2(x, y);
            }

            return Bad(key, fallback, v => v is null);
        }

        public Color Colour(string key, Color fallback) =>
            Get(key) is { } v && ParseColour(v) is { } c ? c : Bad(key, fallback, v => v is null);

        public List<Color> Colours(string key, List<Color> fallback)
        {
            if (Get(key) is not { } v)
            {
                return fallback;
            }

            if (v.ValueKind == JsonValueKind.Array)
            {
                var list = new List<Color>();
                foreach (JsonElement e in v.EnumerateArray())
                {
                    if (ParseColour(e) is { } c)
                    {
                        list.Add(c);
                    }
                    else
                    {
                        Log.Error($"[PlayLook] settings: play.{key} holds a value that is not a colour \"#RRGGBB\"; it is left out.");
                    }
                }

                return list;
            }

            return Bad(key, fallback, _ => false);
        }

        public T Enum<T>(string key, T fallback)
            where T : struct, System.Enum =>
            Get(key) is { ValueKind: JsonValueKind.String } v && System.Enum.TryParse(v.GetString(), out T parsed) && System.Enum.IsDefined(parsed)
                ? parsed
                : Bad(key, fallback, v => v is null);

        private JsonElement? Get(string key) => obj.TryGetProperty(key, out JsonElement v) ? v : null;

        private T Bad<T>(string key, T fallback, Func<JsonElement?, bool> missing)
        {
            if (!missing(Get(key)))
            {
                Log.Error($"[PlayLook] settings: play.{key} has the wrong kind of value; the default {Convert.ToString(fallback, CultureInfo.InvariantCulture)} is used.");
            }

            return fallback;
        }

        private static Color? ParseColour(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.String || e.GetString() is not { } s)
            {
                return null;
            }

            string h = s.TrimStart('#');
            bool hex = (h.Length == 6 || h.Length == 8) && h.All(Uri.IsHexDigit);
            return hex ? Color.FromHex(s) : null;
        }
    }
}
