/*
 * Turns the "play" object of a parsed settings file into the sizes, colours and timings that the
 * play screen's builders read. From starts with a fresh PlayLook, whose field initialisers are the
 * defaults, and hands each current value to a Reader as the fallback for its key. The Reader looks
 * the key up, checks its kind and range, and returns either the parsed value or, through Bad, the
 * fallback. Input of the wrong kind or out of range is logged and does not throw, so one bad key
 * costs only its own setting.
 */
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
    /// <summary>
    /// The initialisers are the only place the defaults are written: From passes the field's
    /// current value as fallback, so a default is changed here and nowhere else.
    /// </summary>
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
    /// <summary>
    /// Shared by the sequential, quiz and tutorial entries of the word list, so a change shows in
    /// all three.
    /// </summary>
    public int sequentialFontSize = 62;
    public int titleFontSize = 52;
    public int categoryFontSize = 38;
    /// <summary>
    /// The count-down uses this size as it is; the word counters of the mode panels are drawn 6
    /// smaller, so 40 gives 34 there.
    /// </summary>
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

    /// <summary>Reads the "play" object of <paramref name="root"/>; reports name <paramref name="file"/>.</summary>
    public static PlayLook From(JsonElement root, string file = "settings.json")
    {
        var look = new PlayLook();
        // The kind is tested first because TryGetProperty throws on an element that is not an
        // object. Neither case is logged: a settings file without "play" is valid.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("play", out JsonElement play))
        {
            return look;
        }

        if (play.ValueKind != JsonValueKind.Object)
        {
            Log.Error($"[PlayLook] {file}: play must be an object; the default look is used.");
            return look;
        }

        // Reached only when play is an object, which each lookup in the Reader depends on.
        var r = new Reader(play, file);
        look.cellSize = r.Float("cellSize", look.cellSize, 1, 1000);
        look.spacing = r.Vector("spacing", look.spacing, 0, 1000);
        look.letterFontSize = r.Int("letterFontSize", look.letterFontSize, 1, 500);
        look.letterColor = r.Colour("letterColor", look.letterColor);
        look.letterSelectColor = r.Colour("letterSelectColor", look.letterSelectColor);
        look.letterOffsetInCell = r.Vector("letterOffsetInCell", look.letterOffsetInCell, -1000, 1000);
        look.highlightExtraSize = r.Float("highlightExtraSize", look.highlightExtraSize, 0, 1000);
        look.highlightAlpha = r.Float("highlightAlpha", look.highlightAlpha, 0, 1);
        look.highlightType = r.Enum("highlightType", look.highlightType);
        look.redMin = r.Int("redMin", look.redMin, 0, 255);
        look.redMax = r.Int("redMax", look.redMax, 0, 255);
        look.greenMin = r.Int("greenMin", look.greenMin, 0, 255);
        look.greenMax = r.Int("greenMax", look.greenMax, 0, 255);
        look.blueMin = r.Int("blueMin", look.blueMin, 0, 255);
        look.blueMax = r.Int("blueMax", look.blueMax, 0, 255);
        look.customColors = r.Colours("customColors", look.customColors);
        look.highlightSpriteHeight = r.Float("highlightSpriteHeight", look.highlightSpriteHeight, 1, 1000);
        look.wordFontSize = r.Int("wordFontSize", look.wordFontSize, 1, 500);
        look.sequentialFontSize = r.Int("sequentialFontSize", look.sequentialFontSize, 1, 500);
        look.titleFontSize = r.Int("titleFontSize", look.titleFontSize, 1, 500);
        look.categoryFontSize = r.Int("categoryFontSize", look.categoryFontSize, 1, 500);
        look.counterFontSize = r.Int("counterFontSize", look.counterFontSize, 1, 500);
        look.backgroundColor = r.Colour("backgroundColor", look.backgroundColor);
        look.boardColor = r.Colour("boardColor", look.boardColor);
        // The settings give only colours; the shape stays a check mark. The default looks are
        // reduced to their colours to serve as fallback, then every colour is wrapped again.
        // Colours falls back rather than return an empty list, which matters because the word
        // list's entry template reads foundIndicators[0].
        List<Color> indicators = r.Colours("foundIndicatorColors", look.foundIndicators.Select(i => i.Color).ToList());
        look.foundIndicators = indicators.Select(c => new SpriteLook(ImageShape.CheckMark, c)).ToList();
        look.animationSpeed = r.Float("animationSpeed", look.animationSpeed, 0, 60000);
        return look;
    }

    /// <summary>
    /// Holds the object being read and the file name for messages. Its public methods share one
    /// pattern: look up, check, and leave every failure to Bad.
    /// </summary>
    private readonly struct Reader(JsonElement obj, string file)
    {
        public float Float(string key, float fallback, float min, float max) =>
            Get(key) is { } v && Number(v, min, max) is { } f ? f : Bad(key, fallback, $"a number from {min} to {max}");

        /// <summary>
        /// Goes through Number and then refuses a fraction: 64 and 64.0 both give 64, while 64.5 is
        /// reported and the fallback used.
        /// </summary>
        public int Int(string key, int fallback, int min, int max) =>
            Get(key) is { } v && Number(v, min, max) is { } f && f == MathF.Floor(f) ? (int)f : Bad(key, fallback, $"a whole number from {min} to {max}");

        /// <summary>
        /// Both numbers must pass the same range. One bad item, or a list of any other length,
        /// drops the whole pair, so a given x is never combined with a default y.
        /// </summary>
        public Vector2 Vector(string key, Vector2 fallback, float min, float max)
        {
            if (Get(key) is { ValueKind: JsonValueKind.Array } v && v.GetArrayLength() == 2
                && Number(v[0], min, max) is { } x && Number(v[1], min, max) is { } y)
            {
                return new Vector2(x, y);
            }

            return Bad(key, fallback, $"a list of two numbers from {min} to {max}");
        }

        public Color Colour(string key, Color fallback) =>
            Get(key) is { } v && ParseColour(v) is { } c ? c : Bad(key, fallback, "a colour \"#RRGGBB\"");

        /// <summary>A list of colours; a bad item is left out, and a list left empty takes the default.</summary>
        public List<Color> Colours(string key, List<Color> fallback)
        {
            // A missing key is no error, so the default is returned without a message.
            if (Get(key) is not { } v)
            {
                return fallback;
            }

            if (v.ValueKind != JsonValueKind.Array)
            {
                return Bad(key, fallback, "a list of colours \"#RRGGBB\"");
            }

            var list = new List<Color>();
            foreach (JsonElement e in v.EnumerateArray())
            {
                if (ParseColour(e) is { } c)
                {
                    list.Add(c);
                }
                else
                {
                    Log.Error($"[PlayLook] {file}: play.{key} holds a value that is not a colour \"#RRGGBB\"; it is left out.");
                }
            }

            // An empty list, or one whose items were all refused, ends here. In the second case
            // the log holds one line per item and this one as well.
            return list.Count > 0 ? list : Bad(key, fallback, "a list of at least one colour \"#RRGGBB\"");
        }

        /// <summary>
        /// TryParse also accepts numbers written as text. IsDefined refuses those that match no
        /// member, and the digit test refuses text such as "1" even when a member has that value.
        /// Names are case-sensitive.
        /// </summary>
        public T Enum<T>(string key, T fallback)
            where T : struct, System.Enum =>
            Get(key) is { ValueKind: JsonValueKind.String } v && System.Enum.TryParse(v.GetString(), out T parsed) && System.Enum.IsDefined(parsed)
                && !char.IsAsciiDigit(v.GetString()!.FirstOrDefault())
                ? parsed
                : Bad(key, fallback, "one of " + string.Join(", ", System.Enum.GetNames<T>()));

        /// <summary>
        /// Null means the key is absent. A key set to JSON null still returns an element, so it
        /// fails the kind checks and is reported. Of duplicate keys, the last one counts.
        /// </summary>
        private JsonElement? Get(string key) => obj.TryGetProperty(key, out JsonElement v) ? v : null;

        /// <summary>
        /// Both ends of the range are allowed. The range is checked on the double, before narrowing
        /// to float, so a huge number such as 1e400 is refused.
        /// </summary>
        private static float? Number(JsonElement v, float min, float max) =>
            v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= min && d <= max ? (float)d : null;

        /// <summary>The default, reported unless the key is simply missing.</summary>
        private T Bad<T>(string key, T fallback, string expected)
        {
            if (Get(key) is not null)
            {
                // Numbers are written with a decimal point whatever the system's culture; a type
                // that cannot be formatted this way, such as a list, is shown as "as designed".
                string shown = fallback is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : "as designed";
                Log.Error($"[PlayLook] {file}: play.{key} must be {expected}; the default {shown} is used.");
            }

            return fallback;
        }
        private static Color? ParseColour(JsonElement e)
        {
            if (e.ValueKind != JsonValueKind.String || e.GetString() is not { } s)
            {
                return null;
            }

            // The digits are checked before FromHex is called, so bad text becomes null here.
            // "#2E3A4F" leaves six hex digits and passes, as would eight; "#FFF" leaves three and
            // is refused.
            string h = s.TrimStart('#');
            bool hex = (h.Length == 6 || h.Length == 8) && h.All(Uri.IsHexDigit);
            return hex ? Color.FromHex(s) : null;
        }
    }
}
