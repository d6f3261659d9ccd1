/*
 * Builds a single lookup from text key to three strings, once, during the class's static
 * initialisation. Table's initialiser calls the four builder methods, each of which returns a
 * dictionary of its own, and Merge joins them into one. Get and the language controller then read
 * the result by key first and language index second. Week and Months stay outside the table
 * because they are read the other way round, by language first and then by day or month; the
 * controller takes one language's row at a time.
 */
using Glyphwood.game;

namespace Glyphwood.localisation;

/// <summary>
/// Every fixed interface text, by key, in the three languages (element 0 English, 1 Korean,
/// 2 Japanese). "\n" is a line break; spaces around it belong to the text. The menus' and popups'
/// texts are here; the play screen's and the services' are in the other parts of this class.
/// </summary>
public static partial class LanguageTexts
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so Week and Months below are still null
    /// while this runs: the builders may use literals and constants, but not those two fields. An
    /// exception here makes the whole class unusable. The interface offers no way to add or replace
    /// a key, yet the arrays inside stay writable and are shared by all readers, so treat them as
    /// constant. The controller relabels from copied lists but takes difficulty names and the
    /// tutorial title straight from here. Get with Text_PopEnd_Yes gives "はい" for index 2 and "Yes"
    /// for index 7; an unknown key throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string[]> Table = Merge(MenuTexts(), PlayTexts(), ServiceTexts(), PuzzleTexts());

    /// <summary>Entry <paramref name="language"/> of <paramref name="key"/>; an index other than 1 or 2 is English.</summary>
    public static string Get(string key, int language) => Table[key][GameLanguage.OrEnglish(language)];

    /// <summary>
    /// Joins the builders' dictionaries into a new one and leaves them unchanged. The arrays are
    /// passed on by reference, not copied. An empty part adds nothing, and a key found in two parts
    /// is an error rather than an override.
    /// </summary>
    private static Dictionary<string, string[]> Merge(params Dictionary<string, string[]>[] parts)
    {
        // Keys are compared exactly, case included: the settings popup's key is
        // Text_PopSetting_Btn_help with a small h, the pause popup's Text_PopPause_Btn_Help with a
        // capital one, and a lookup in the wrong case fails.
        var all = new Dictionary<string, string[]>(StringComparer.Ordinal);
        // The order of the parts has no effect on which text a key gets, because no key may come
        // from two of them.
        foreach (var part in parts)
        {
            // The length of the array is not checked here. An entry with just two strings gets
            // through, and fails later, when the controller's FillTables reads its Japanese string
            // at index 2.
            foreach (var (key, texts) in part)
            {
                // Add throws on a key that is already present, so a clash between two builders
                // stops initialisation instead of silently replacing a text. Within one builder
                // there is no such guard: its index initialisers assign, so the later of two equal
                // keys wins.
                all.Add(key, texts);
            }
        }

        // No other reference to this dictionary is kept, so once it is in Table its set of keys
        // stays fixed.
        return all;
    }

    /// <summary>
    /// Keys are identifiers, not descriptions, and must match the code and scene marks that use
    /// them: ModeNameExpert asks for Text_UIScreenOption_Extreme, whose English text is "EXPERT".
    /// The streak of one day has its own entry because English needs "day" there;
    /// Text_UIScreenMain_Streak with 5 gives "5 days in a row". Each achievement has a pair of
    /// entries, its name and, with _Line added to the key, what to do for it. The settings and
    /// pause popups repeat words such as "Sound" under separate keys, so a change to one leaves the
    /// other as it was.
    /// </summary>
    private static Dictionary<string, string[]> MenuTexts() => new()
    {
        ["Text_UIScreenMain_Title"] = ["Glyphwood", "Glyphwood", "Glyphwood"],
        ["Text_UIScreenMain_Btn_Classic"] = ["New Game", "새로운게임", "新しいゲーム"],
        ["Text_UIScreenMain_Btn_Challenge"] = ["Challenge Game", "도전게임", "チャレンジゲーム"],
        ["Text_UIScreenMain_Btn_Quiz"] = ["Quiz Game", "퀴즈게임", "クイズゲーム"],
        ["Text_UIScreenMain_Btn_Language"] = ["Language", "언어설정", "言語設定"],
        ["Text_UIScreenMain_Pop_Language_ENG"] = ["English", "영어", "英語"],
        ["Text_UIScreenMain_Pop_Language_KOR"] = ["Korean", "한국어", "韓国語"],
        ["Text_UIScreenMain_Pop_Language_JPN"] = ["Japanese", "일본어", "日本語"],
        ["Text_UIScreenMain_Title_Mission"] = ["Daily Challenge", "일일 도전", "デイリーチャレンジ"],
        ["Text_UIScreenMain_Btn_Mission"] = ["Play", "플레이", "プレイ"],
        ["Text_UIScreenMain_Btn_Mission_Complete"] = ["Completed", "완료", "クリア"],
        ["Text_UIScreenOption_Easy"] = ["EASY", "쉬움", "初級"],
        ["Text_UIScreenOption_Normal"] = ["NORMAL", "보통", "中級"],
        ["Text_UIScreenOption_Hard"] = ["HARD", "어려움", "高級"],
        ["Text_UIScreenOption_Extreme"] = ["EXPERT", "전문가", "エキスパート"],
        ["Text_UIScreenOption_Tutorial"] = ["TUTORIAL", "튜토리얼", "チュートリアル"],
        ["Text_UIScreenMenu_Btn_Home"] = ["Home", "홈", "ホーム"],
        ["Text_UIScreenMenu_Btn_Mission"] = ["Daily Challenge", "일일 도전", "デイリーチャレンジ"],
        ["Text_UIScreenMenu_Btn_Award"] = ["Award", "어워드", "アワード"],
        ["Text_PopSetting_Title"] = ["Setting", "설정", "設定"],
        ["Text_PopSetting_Btn_Sound"] = ["Sound", "사운드", "サウンド"],
        ["Text_PopSetting_Btn_Push"] = ["Push Alert", "푸쉬알림", "プッシュメッセージ"],
        ["Text_UIScreenMain_Streak_None"] = ["Win today to start a streak", "오늘 클리어하고 연속 기록 시작", "今日クリアして連続記録スタート"],
        ["Text_UIScreenMain_Streak_One"] = ["1 day in a row", "1일 연속 클리어", "1日連続クリア"],
        ["Text_UIScreenMain_Streak"] = ["{0} days in a row", "{0}일 연속 클리어", "{0}日連続クリア"],
        ["Text_PopSetting_Btn_ColourSafe"] = ["Colour-blind safe", "색약 모드", "色覚サポート"],
        ["Text_PopSetting_Btn_LargeLetters"] = ["Large letters", "큰 글자", "文字を大きく"],
        ["Text_PopSetting_Btn_Review"] = ["Review", "리뷰", "レビュー"],
        ["Text_PopSetting_Btn_help"] = ["Help", "도움말", "ヘルプ"],
        ["Text_PopSetting_Btn_Confirm"] = ["Close", "확인", "確認"],
        ["Text_PopPause_Title"] = ["Pause", "잠시멈춤", "ポーズ"],
        ["Text_PopPause_Btn_Sound"] = ["Sound", "사운드", "サウンド"],
        ["Text_PopPause_Btn_Push"] = ["Push Alert", "푸쉬알림", "プッシュメッセージ"],
        ["Text_PopPause_Btn_Review"] = ["Review", "리뷰", "レビュー"],
        ["Text_PopPause_Btn_Help"] = ["Help", "도움말", "ヘルプ"],
        ["Text_PopPause_Btn_Main"] = ["Main", "메인", "メイン"],
        ["Text_PopPause_Btn_Confirm"] = ["Resume", "계속하기", "再開"],
        ["Text_PopEnd_Title"] = ["Are you sure you \nwant to quit the app?", "앱을 종료\n하시겠습니까?", "アプリを終了\nしますか？"],
        ["Text_PopEnd_Yes"] = ["Yes", "예", "はい"],
        ["Text_PopEnd_No"] = ["No", "아니요", "いいえ"],
        ["Text_PopGameEnd_Title"] = ["Are you sure you \nwant to exit this game?", "진행중인 게임을\n종료 할까요?", "ゲームを終了\nしましょうか。"],
        ["Text_PopReview_Title"] = ["Please write a review \n in this game!", "이 앱을 평가해주세요!", "このゲームを\n評価してください!"],
        ["Text_PopReview_Yes"] = ["Yes", "예", "はい"],
        ["Text_PopReview_No"] = ["No", "아니요", "いいえ"],
        ["Text_PopFinish_Btn_NewGame"] = ["New Game", "새로운게임", "新しいゲーム"],
        ["Text_PopFinish_Btn_Retry"] = ["Restart", "다시하기", "リスタート"],
        ["Text_PopFinish_Btn_Mission_Continue"] = ["Continue", "계속하기", "続ける"],
        ["Text_PopFinish_Btn_Mission_Retry"] = ["Restart", "다시하기", "リスタート"],
        ["Text_PopFinish_Btn_Home"] = ["Home", "홈", "ホーム"],
        ["Text_PopFinish_Btn_Mission"] = ["Daily Challenge", "일일 도전", "デイリーチャレンジ"],
        ["Text_PopFinishiTutorial_Title"] = ["Wow!\nGood Job\nLet's Play!", "와우!\n잘 하셨어요.\n신나게 단어퍼즐을 즐겨보세요!", "とても\nお上手でした\nこれから\n始めましょう!"],
        ["Text_PopHelp_Title"] = ["HELP", "도움말", "ヘルプ"],
        ["Text_PopHelp_Contents"] = ["This is a game where you find the word suggested at the top in randomly mixed letters and drag it from the first letter to the last letter.\n\nNew Game Classic Mode: You can start the game with the desired theme and difficulty.Easy level is 8x8, normal level is 10x10, difficult level is 12x12.The higher the difficulty, the more words you need to find.\n\nChallenge Mode: This mode must find the word shown at the top within the time limit.The higher the level, the more letters are show and the less time allowed.\n\nQuiz Mode: This mode finds the answer to the quiz shown above within the time limit.The number of characters for the answer is displayed, and if you don't know the answer, you can see a hint. The higher the level, the more letters are show and the less time allowed.", "랜덤으로 섞인 글자들 속에서 상단에 제시되는 단어를 찾아 첫 글자부터 마지막 글자까지 드래그하여 맞추는 게임입니다.\n\n클래식게임: 원하는 주제와 난이도로 게임을 시작할 수 있습니다.쉬움은 8x8, 보통은 10x10, 어려움은 12x12의 글자판으로 이루어지고, 난이도가 올라갈 수록 찾아야하는 단어의 수가 많아집니다.\n\n 도전모드 : 제한시간 내에 상단에 제시되는 단어를 찾는 모드입니다.레벨이 올라갈 수록 글자들이 많아지며, 시간제한이 줄어듭니다.\n\n퀴즈모드 : 제한시간 내에 상단에 제시되는 퀴즈에 대한 답을 찾는 모드입니다.답에 대한 글자 수가 표시되고, 답을 모르겠으면 힌트를 볼 수 있습니다.레벨이 올라갈 수록 글자들이 많아지며, 시간제한이 줄어듭니다. \n\n v103", "ランダムな文字の中で上段に提示される単語を探して初文字から最後の文字までドラッグして合わせるゲームです。\n\nクラシックモード: 好きなテーマと難易度でゲームを始めることができます。 かんたんなことは8x8, 通常は10x10, 困難は12x12の文字板で成り, 難易度が上がるほど, 探さなければならない単語の数が多くなります。\n\nクイックスタート: クラシックゲームの主題と難易度をランダムに始めます。\n\nチャレンジモード: 制限時間内に上段に提示される単語を探すモードです。 レベルが上がるほど文字が多くなり, 時間制限が減ります。\n\nクイズモード: 制限時間内に上段に提示されるクイズに対する答えを見つけるモードです。 答えの文字数が表示され, 答えが分からなければヒントを見ることができます。 レベルが上がるほど文字が多くなり, 時間制限が減ります。"],
        ["Text_PopHelp_Yes"] = ["Close", "확인", "確認"],
        ["Text_TopBar_Quiz"] = ["Quiz", "퀴즈", "クイズ"],
        ["Text_TopBar_Tutorial"] = ["Tutorial", "튜토리얼", "チュートリアル"],
        ["Text_PopCross_Btn_Go"] = ["View in store", "스토어에서 보기", "ストアで見る"],
        ["Text_Achievements_Title"] = ["Achievements", "업적", "実績"],
        ["Text_Achievements_SignedIn"] = ["Signed in as {0}", "{0} 님으로 로그인됨", "{0} でログイン中"],
        ["Text_Achievements_Locked"] = ["Locked", "잠김", "未解除"],
        ["Text_Achievements_Unlocked"] = ["Unlocked", "달성", "解除済み"],
        ["Text_Achievements_Toast"] = ["Achievement unlocked: {0}", "업적 달성: {0}", "実績解除：{0}"],
        ["Text_Achievement_first_word"] = ["First word", "첫 단어", "最初の単語"],
        ["Text_Achievement_first_word_Line"] = ["Find your first word.", "첫 단어를 찾으세요.", "最初の単語を見つけよう。"],
        ["Text_Achievement_ten_boards"] = ["Ten boards", "글자판 10개", "ボード10枚"],
        ["Text_Achievement_ten_boards_Line"] = ["Clear ten boards in any mode.", "어떤 모드든 글자판 10개를 완성하세요.", "どのモードでもボードを10枚クリアしよう。"],
        ["Text_Achievement_daily_streak"] = ["Daily streak", "연속 도전", "連続チャレンジ"],
        ["Text_Achievement_daily_streak_Line"] = ["Win seven Daily Challenges in a row.", "일일 도전을 7일 연속 성공하세요.", "デイリーチャレンジを7日連続でクリアしよう。"],
        ["Text_Achievement_quiz_whiz"] = ["Quiz whiz", "퀴즈 달인", "クイズ名人"],
        ["Text_Achievement_quiz_whiz_Line"] = ["Answer twenty quiz questions.", "퀴즈 20문제를 맞히세요.", "クイズに20問正解しよう。"],
        ["Text_Achievement_word_hunter"] = ["Word hunter", "단어 사냥꾼", "単語ハンター"],
        ["Text_Achievement_word_hunter_Line"] = ["Find a hundred words.", "단어 100개를 찾으세요.", "単語を100個見つけよう。"],
    };

    /// <summary>Weekday headers of the calendar, Sunday first, per language.</summary>
    public static readonly string[][] Week =
    [
        ["Sun", "Mon", "Tue", "Wed", "Thur", "Fri", "Sat"],
        ["일", "월", "화", "수", "목", "금", "토"],
        ["日", "月", "火", "水", "木", "金", "土"],
    ];

    /// <summary>Month names, January first, per language.</summary>
    public static readonly string[][] Months =
    [
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"],
        Enumerable.Range(1, 12).Select(m => m + "월").ToArray(),
        Enumerable.Range(1, 12).Select(m => m + "月").ToArray(),
    ];
}
