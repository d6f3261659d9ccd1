/*
 * Tests PngCheck.TryRead from both sides: pictures of varied colour types and row layouts must be
 * accepted with their right size, and pictures with undecodable pixels must be refused. The
 * accepted ones are embedded as base64, while the refused ones come from TestPng, which damages
 * the rows or the image data but still writes correct chunk lengths and checksums.
 */
using Glyphwood.services;

namespace Glyphwood.Tests.services;

public sealed class PngCheckTests
{
    /// <summary>Pictures written by another encoder (ImageMagick, stripped), of the kinds whose rows are laid out differently.</summary>
    [Theory]
    [InlineData("interlaced RGB 13x7", "iVBORw0KGgoAAAANSUhEUgAAAA0AAAAHCAIAAAErFWDbAAAAQElEQVQY042MsQ0AIAzDHIlr+Icn4R3+gaUMqBnqJZKVRAcARQwmj3Cf1mSQEBxjs2srzY0yd9p0Cpg3izq70ruMVg4LycvUCQAAAABJRU5ErkJggg==")]
    [InlineData("interlaced 4-bit palette 13x7", "iVBORw0KGgoAAAANSUhEUgAAAA0AAAAHBAMAAAFWWeq/AAAADFBMVEXQAC5/AH9VAKoVAOmwVca9AAAAMklEQVQI12NgAAIlJTCpwMAgIMDAYGxsbADiMzACoRJQDijAAAOCYCDAoGxsZGxsZAAAaocEN0WrL70AAAAASUVORK5CYII=")]
    [InlineData("1-bit grey 13x7", "iVBORw0KGgoAAAANSUhEUgAAAA0AAAAHAQAAAAD7C/q3AAAAEklEQVQI12NggIHaAob/PyAIACRlBtO9tazWAAAAAElFTkSuQmCC")]
    [InlineData("interlaced 16-bit RGBA 13x7", "iVBORw0KGgoAAAANSUhEUgAAAA0AAAAHEAYAAAH05yvPAAAAb0lEQVQoz52QwQ2AMAwDzxLTMA/Zp/Ok8zBPeFCEVBRoySORrNqurQiAcwPoAZiB+w3082B8MuUOZrlkanUa/SBmf8xmqRXMxh2mCdNZtBusfZ1qd7qSF6MClKSsC5XGBTMdrRX2LYJoSTSYZPL9AQZCO+V+6sQqAAAAAElFTkSuQmCC")]
    [InlineData("grey and alpha 3x2", "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAQAAAA3fa6RAAAAFklEQVQI12NkaGBgYGBg+c/AwMDAAAAMMgGFa7zXJQAAAABJRU5ErkJggg==")]
    [InlineData("interlaced 1x1", "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAIAAAHncGNIAAAADElEQVQI12P4z8AAAAMBAQAY3Y2wAAAAAElFTkSuQmCC")]
    public void A_picture_any_encoder_may_write_is_accepted_with_its_size(string kind, string base64)
    {
        // The kind is passed as the assertion message, so a failure names the picture.
        Assert.True(PngCheck.TryRead(Convert.FromBase64String(base64), out int width, out int height), kind);
        // The expected size is taken from the end of the description: "1x1" and "3x2" are
        // recognised and everything else counts as 13x7. A row of another size needs its own case
        // here.
        Assert.Equal(kind.EndsWith("1x1", StringComparison.Ordinal) ? (1, 1) : kind.EndsWith("3x2", StringComparison.Ordinal) ? (3, 2) : (13, 7), (width, height));
    }

    /// <summary>Pictures whose chunks are all in order, so only decoding the pixels shows they cannot be drawn.</summary>
    [Theory]
    [InlineData("image data that is not zlib")]
    [InlineData("a row missing")]
    [InlineData("a byte too many")]
    [InlineData("an unknown row filter")]
    [InlineData("no image data")]
    public void A_picture_whose_pixels_cannot_be_decoded_is_refused(string kind)
    {
        // The default picture is 4 by 3, and each row takes one filter byte and 4 * 4 colour
        // bytes, 17 in all, so 51 for the picture. A missing row leaves 34 and an added byte makes
        // 52. The filter case puts 9 in the first row's filter byte, where PNG defines only 0 to
        // 4.
        byte[] png = kind switch
        {
            "image data that is not zlib" => TestPng.Make(2, imageData: "these are no pixels at all"u8.ToArray()),
            "a row missing" => TestPng.Make(2, rows: r => r[..^(1 + (4 * 4))]),
            "a byte too many" => TestPng.Make(2, rows: r => [.. r, 0]),
            "an unknown row filter" => TestPng.Make(2, rows: r => [9, .. r[1..]]),
            _ => TestPng.Make(2, imageData: []),
        };

        // The undamaged picture has to pass first, so that the refusal below is due to the damage
        // alone.
        Assert.True(PngCheck.TryRead(TestPng.Make(2), out _, out _));
        Assert.False(PngCheck.TryRead(png, out _, out _), kind);
    }
}
