using System.Globalization;

namespace Glyphwood.Engine.Platform;

/// <summary>What the game may ask of the machine it runs on; tests replace the values.</summary>
public sealed class DeviceInfo
{
    /// <summary>Two-letter ISO 639-1 code of the operating system's user-interface language, such as "en", "ko", "ja".</summary>
    public string SystemLanguage { get; set; } = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
}
