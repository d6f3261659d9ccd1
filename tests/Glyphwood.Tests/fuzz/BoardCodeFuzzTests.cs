using CsCheck;
using Glyphwood.puzzles;

namespace Glyphwood.Tests.fuzz;

/// <summary>Codes whose check sum is right but whose fields are anything: decoding refuses or reads them, and never throws.</summary>
public sealed class BoardCodeFuzzTests
{
    [Fact]
    public void Any_payload_with_a_right_check_sum_decodes_or_is_refused_without_an_exception()
    {
        // A kind and language byte that are mostly valid, so the fields behind them are reached.
        Gen<byte[]> payload = Gen.Select(Gen.Byte[0, 4], Gen.Byte[0, 3], Gen.Byte.Array[0, 300])
            .Select((kind, language, rest) => new[] { kind, language }.Concat(rest).ToArray());

        payload.Sample(
            bytes =>
            {
                if (BoardCode.TryDecode(BoardCode.Wrap(bytes), out BoardRecipe recipe, out _))
                {
                    Assert.InRange(recipe.Language, 0, 2);
                    Assert.True(recipe.Words.Count <= PuzzleWords.MaxWords);
                }
            },
            time: FuzzSandbox.Seconds);
    }
}
