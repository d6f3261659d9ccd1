/*
 * Supplies the play screen's share of the text table, which Table's initialiser merges with the
 * other builders' entries. The keys must differ from theirs, since Merge adds each key once and
 * throws on a repeat.
 */
namespace Glyphwood.localisation;

/// <summary>The play screen's texts: its labels, the top bar and the hint toasts. {0} and {1} are filled in by the code that shows them.</summary>
public static partial class LanguageTexts
{
    /// <summary>
    /// With 3 and 8, Text_TopBar_Found reads "Found: 3/8". Text_UIGame_Time and Text_Result_Time
    /// are both "TIME" in English but differ in Korean and Japanese (time left, time taken), so
    /// they need separate keys.
    /// </summary>
    private static Dictionary<string, string[]> PlayTexts() => new()
    {
        ["Text_UIGame_Loading"] = ["Loading...", "불러오는 중...", "読み込み中..."],
        ["Text_UIGame_Ready"] = ["READY", "준비", "よーい"],
        ["Text_UIGame_Go"] = ["GO!", "시작!", "ドン!"],
        ["Text_UIGame_Time"] = ["TIME", "남은 시간", "残り時間"],
        ["Text_UIGame_Hint"] = ["HINT", "힌트", "ヒント"],
        ["Text_UIGame_Hint_Ad"] = ["AD +3", "광고 +3", "広告 +3"],
        ["Text_UIGame_Hint_Counter_Ad"] = ["AD", "광고", "広告"],
        ["Text_UIGame_Skip"] = ["SKIP", "건너뛰기", "スキップ"],
        ["Text_TopBar_Loading"] = ["Loading Board", "글자판 만드는 중", "ボードを作成中"],
        ["Text_TopBar_Found"] = ["Found: {0}/{1}", "찾은 단어 {0}/{1}", "見つけた単語 {0}/{1}"],
        ["Text_Result_Time"] = ["TIME", "걸린 시간", "タイム"],
        ["Text_Result_Words"] = ["WORDS", "찾은 단어", "見つけた単語"],
        ["Text_Result_Best"] = ["BEST", "최고 기록", "ベスト"],
        ["Text_Result_NewBest"] = ["NEW BEST!", "최고 기록 경신!", "ベスト更新!"],
        ["Text_Toast_Hint_Shown"] = ["You got hint", "이미 힌트를 확인했습니다.", "ヒントはもう表示されています。"],
        ["Text_Toast_Hint_None"] = ["There is no hints", "힌트가 모두 소진 되었습니다.", "これ以上ヒントが使えません。"],
    };
}
