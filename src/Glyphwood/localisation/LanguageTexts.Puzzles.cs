/*
 * Supplies the texts for puzzles made from the player's own words, for shared board codes and for
 * printed sheets, as one dictionary that Table's initialiser merges into the whole. From there
 * they are reached like the other texts, by key and language index, and the language controller
 * copies them into its own lists to label elements bound by key. Many entries are templates rather
 * than finished sentences, so a translation has to keep the placeholders of its English string,
 * though their place in the sentence may change. A key used here must not occur in another
 * builder, or the merge throws.
 */
namespace Glyphwood.localisation;

/// <summary>The texts of My Puzzle, board codes and printing ({0} and {1} are filled in by their code).</summary>
public static partial class LanguageTexts
{
    /// <summary>
    /// What a placeholder stands for depends on the entry. In the Text_LeftOut texts {0} is the
    /// word refused and {1}, where present, a limit: "apple" and 20 turn Text_LeftOut_TooMany into
    /// "“apple”: a puzzle takes at most 20 words". Text_MyPuzzle_NoRoom instead takes a count of
    /// words, while Text_LeftOut_NoRoom names a single one. Text_MyPuzzle_OtherLanguage uses {0}
    /// twice in all three languages, so both places must be filled. Line breaks are set per
    /// language, as in that entry, where just the Korean has one. The button
    /// Text_UIScreenMain_Btn_MyPuzzle and the title Text_MyPuzzle_Title hold equal words under two
    /// keys; reword both together.
    /// </summary>
    private static Dictionary<string, string[]> PuzzleTexts() => new()
    {
        ["Text_UIScreenMain_Btn_MyPuzzle"] = ["My Puzzle", "나만의 퍼즐", "マイパズル"],
        ["Text_UIScreenMain_Btn_EnterCode"] = ["Enter Code", "코드 입력", "コード入力"],

        ["Text_MyPuzzle_Title"] = ["My Puzzle", "나만의 퍼즐", "マイパズル"],
        ["Text_MyPuzzle_Hint"] = ["Type or paste your words,\none per line or separated by commas.", "단어를 입력하거나 붙여 넣으세요.\n한 줄에 하나씩, 또는 쉼표로 구분합니다.", "単語を入力するか貼り付けてください。\n1行に1語、またはカンマで区切ります。"],
        ["Text_MyPuzzle_Paste"] = ["Paste", "붙여넣기", "貼り付け"],
        ["Text_MyPuzzle_Clear"] = ["Clear", "지우기", "消去"],
        ["Text_MyPuzzle_Size"] = ["Size", "크기", "サイズ"],
        ["Text_MyPuzzle_Shape"] = ["Shape", "모양", "形"],
        ["Text_MyPuzzle_Play"] = ["Play", "플레이", "プレイ"],
        ["Text_MyPuzzle_Print"] = ["Print", "인쇄", "印刷"],
        ["Text_MyPuzzle_Ready"] = ["Words ready: {0}", "사용할 수 있는 단어 {0}개", "使える単語：{0}語"],
        // {0} is a language name; the Korean ones (영어, 한국어, 일본어) all end in a vowel, so they take 로.
        ["Text_MyPuzzle_OtherLanguage"] = ["These are {0} words: switch the language to {0} to play them (Print works as they are).", "{0} 단어입니다. 플레이하려면 언어를 {0}로 바꾸세요.\n(인쇄는 그대로 됩니다.)", "{0}の単語です。遊ぶには言語を{0}に切り替えてください（印刷はそのままできます）。"],
        ["Text_MyPuzzle_NoWords"] = ["Type at least one word that can go on the board.", "글자판에 넣을 수 있는 단어를 하나 이상 입력하세요.", "ボードに置ける単語を1つ以上入力してください。"],

        ["Text_Shape_Square"] = ["Square", "정사각형", "正方形"],
        ["Text_Shape_Circle"] = ["Circle", "원", "円"],
        ["Text_Shape_Heart"] = ["Heart", "하트", "ハート"],
        ["Text_Shape_Star"] = ["Star", "별", "星"],
        ["Text_Shape_Diamond"] = ["Diamond", "마름모", "ひし形"],

        ["Text_LeftOut_NotLetters"] = ["“{0}”: holds characters a board cannot show (digits, signs, kanji…)", "“{0}”: 글자판에 넣을 수 없는 문자(숫자, 기호, 한자 등)가 있습니다", "「{0}」：ボードに置けない文字（数字・記号・漢字など）が入っています"],
        ["Text_LeftOut_TooShort"] = ["“{0}”: too short (at least 2 letters)", "“{0}”: 너무 짧습니다 (두 글자 이상)", "「{0}」：短すぎます（2文字以上）"],
        ["Text_LeftOut_TooLong"] = ["“{0}”: too long for the board ({1} letters at most)", "“{0}”: 글자판에 비해 너무 깁니다 (최대 {1}글자)", "「{0}」：ボードに対して長すぎます（{1}文字まで）"],
        ["Text_LeftOut_NotAllowed"] = ["“{0}”: holds a word that is not allowed", "“{0}”: 사용할 수 없는 단어가 들어 있습니다", "「{0}」：使えない言葉が含まれています"],
        ["Text_LeftOut_Duplicate"] = ["“{0}”: listed twice", "“{0}”: 이미 있는 단어입니다", "「{0}」：同じ単語がすでにあります"],
        ["Text_LeftOut_InsideAnother"] = ["“{0}”: hidden inside another word, so it would be found twice", "“{0}”: 다른 단어 안에 들어 있어 두 번 찾게 됩니다", "「{0}」：ほかの単語の中に含まれるため、二重に見つかってしまいます"],
        ["Text_LeftOut_TooMany"] = ["“{0}”: a puzzle takes at most {1} words", "“{0}”: 퍼즐 하나에 단어는 {1}개까지입니다", "「{0}」：1つのパズルに入る単語は{1}語までです"],
        ["Text_MyPuzzle_NoRoom"] = ["{0} of the words found no room on this board, so they are not on it. A larger size fits more.", "단어 {0}개는 글자판에 들어갈 자리가 없어 빠졌습니다. 크기를 키우면 더 들어갑니다.", "{0}語はボードに入りきらず、外れました。サイズを大きくすると入ります。"],
        ["Text_LeftOut_NoRoom"] = ["“{0}”: no room left for it on the board", "“{0}”: 글자판에 들어갈 자리가 없습니다", "「{0}」：ボードに入りきりませんでした"],

        ["Text_Btn_CopyCode"] = ["Copy code", "코드 복사", "コードをコピー"],
        ["Text_EnterCode_Title"] = ["Enter a board code", "글자판 코드 입력", "ボードコードを入力"],
        ["Text_EnterCode_Hint"] = ["Paste a code someone shared to play the very same board.", "공유받은 코드를 붙여 넣으면\n똑같은 글자판을 플레이합니다.", "共有されたコードを貼り付けると、\n同じボードで遊べます。"],
        ["Text_Code_Malformed"] = ["This is not a board code, or part of it is missing.", "올바른 글자판 코드가 아니거나 일부가 빠져 있습니다.", "正しいボードコードではないか、一部が欠けています。"],
        ["Text_Code_OtherContent"] = ["This code was made with other game words; it cannot be played here.", "다른 단어 목록으로 만든 코드라서\n여기서는 플레이할 수 없습니다.", "別の単語リストで作られたコードのため、ここでは遊べません。"],
        ["Text_Code_MissingCategory"] = ["This code names a category this game does not have.", "이 게임에 없는 주제의 코드입니다.", "このゲームにないテーマのコードです。"],
        ["Text_Code_OtherLanguage"] = ["This code is for a board in {0}; switch the language to play it.", "{0} 글자판의 코드입니다. 언어를 바꾼 뒤 플레이하세요.", "{0}のボードのコードです。言語を切り替えてから遊んでください。"],

        ["Text_Print_Title"] = ["Word Search", "단어 찾기", "ワードサーチ"],
        ["Text_Print_Find"] = ["Find these words:", "찾을 단어:", "探す単語："],
        ["Text_Print_Questions"] = ["Find the answer to each question:", "질문의 답을 찾으세요:", "問題の答えを探そう："],
        ["Text_Print_AnswerKey"] = ["Answer key", "정답", "答え"],
        ["Text_Print_Code"] = ["Board code: {0}", "글자판 코드: {0}", "ボードコード：{0}"],
        ["Text_Toast_Printed"] = ["Saved the puzzle in {0}:\n{1}", "퍼즐을 {0}에 저장했습니다:\n{1}", "パズルを{0}に保存しました：\n{1}"],
        ["Text_Toast_PrintFailed"] = ["Could not save the puzzle.", "퍼즐을 저장하지 못했습니다.", "パズルを保存できませんでした。"],
    };
}
