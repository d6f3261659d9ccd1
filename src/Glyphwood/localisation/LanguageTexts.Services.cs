/*
 * Supplies the toasts, the share text and the adverts' copy that Table merges in, together with
 * the pieces from which a promotion's keys are put together. Such a key is a prefix from
 * Promotions followed by a suffix from PromotionParts: Text_Ad_Quiz and _Banner give
 * Text_Ad_Quiz_Banner. Three prefixes and six suffixes make eighteen keys, and ServiceTexts has to
 * hold them all, so a new promotion needs six entries and a new part needs one for each promotion.
 * The prefixes are constants, fixed at compile time, which lets the Promotions array stand above
 * them and still hold their values.
 */
namespace Glyphwood.localisation;

/// <summary>The services' texts: the toasts of the adverts, the network and sharing, the share text, and the house adverts' copy ({0} is filled in by the advert).</summary>
public static partial class LanguageTexts
{
    /// <summary>The house adverts' promotions, in the order they are shown; each has the keys of <see cref="PromotionParts"/> after its prefix.</summary>
    public static readonly string[] Promotions = [PromotionDaily, PromotionQuiz, PromotionCalendar];

    /// <summary>The promotions' keys: today's challenge, a quiz, the calendar of stars.</summary>
    public const string PromotionDaily = "Text_Ad_Daily", PromotionQuiz = "Text_Ad_Quiz", PromotionCalendar = "Text_Ad_Stars";

    /// <summary>The parts of a promotion: card title, card line, button, banner message, the word on its picture, the picture's other letters.</summary>
    public static readonly string[] PromotionParts = ["_Title", "_Line", "_Action", "_Banner", "_Word", "_Filler"];

    /// <summary>
    /// The _Word and _Filler entries are letters for a picture, not sentences, so they hold no
    /// spaces or punctuation. The words run from three characters (クイズ) to five (DAILY), and each
    /// filler has ten, the same ones in the three promotions; keep to these lengths when
    /// translating. Text_Ad_RewardIn takes a number: 5 gives "Reward in 5", and the Korean and
    /// Japanese add their word for seconds around it. Text_Share_Invite ends in a space in each
    /// language, which keeps it apart from anything appended directly, so it must not be trimmed.
    /// Text_Ad_Label and the other entries without a promotion's prefix are looked up by their full
    /// key.
    /// </summary>
    private static Dictionary<string, string[]> ServiceTexts() => new()
    {
        ["Text_Toast_Ad_NotLoaded"] = ["The ad could not be loaded.", "광고를 불러올 수 없습니다.", "広告を読み込めませんでした。"],
        ["Text_Toast_Ad_Watched"] = ["Ad watched!", "광고 시청 완료!", "広告の視聴が完了しました!"],
        ["Text_Toast_Ad_Cancelled"] = ["Ad cancelled.", "광고 시청 취소.", "広告の視聴をキャンセルしました。"],
        ["Text_Toast_NoNetwork"] = ["Unconnected to the network.", "네트워크에 연결되어 있지 않습니다.", "ネットワークに接続されていません。"],
        ["Text_Toast_CheckInternet"] = ["Check the internet", "인터넷 연결을 확인해 주세요.", "インターネット接続を確認してください。"],
        ["Text_Toast_Copied"] = ["Copied to the clipboard.", "클립보드에 복사했습니다.", "クリップボードにコピーしました。"],
        ["Text_Toast_CopyFailed"] = ["Could not copy to the clipboard.", "클립보드에 복사하지 못했습니다.", "クリップボードにコピーできませんでした。"],
        ["Text_Toast_ProgressDamaged"] = ["Your saved progress was damaged: what could be read is kept, and the old file was put aside.", "저장된 진행 상황이 손상되어 읽을 수 있는 부분만 남겼습니다. 원래 파일은 따로 보관했습니다.", "保存データが壊れていたため、読み取れた分だけを残しました。元のファイルは別に保管しました。"],
        ["Text_Toast_ProgressUnreadable"] = ["Your saved progress could not be read, so the game starts afresh; the old file was put aside.", "저장된 진행 상황을 읽을 수 없어 처음부터 시작합니다. 원래 파일은 따로 보관했습니다.", "保存データを読み取れなかったため、最初から始めます。元のファイルは別に保管しました。"],
        ["Text_Toast_ProgressNotSaved"] = ["Your progress cannot be saved: the game's settings folder cannot be written.", "진행 상황을 저장할 수 없습니다.\n게임 설정 폴더에 쓸 수 없습니다.", "進行状況を保存できません。ゲームの設定フォルダーに書き込めません。"],
        ["Text_Toast_NoContent"] = ["The game's word lists could not be read, so no game can start. Please reinstall the game.", "게임의 단어 목록을 읽을 수 없어 게임을 시작할 수 없습니다. 게임을 다시 설치해 주세요.", "単語リストを読み込めないため、ゲームを始められません。再インストールしてください。"],
        ["Text_Toast_BrowserFailed"] = ["Could not open the browser.", "브라우저를 열지 못했습니다.", "ブラウザを開けませんでした。"],

        ["Text_Share_Invite"] = ["Let's play 'Word Search'! ", "'단어 찾기' 게임 같이 해요! ", "「ワードサーチ」で遊ぼう! "],
        ["Text_Share_Download"] = ["Download from Google Play for free.", "Google Play에서 무료로 받아 보세요.", "Google Playから無料でダウンロードできます。"],

        ["Text_Ad_Label_Test"] = ["Test Ad", "테스트 광고", "テスト広告"],
        ["Text_Ad_Label"] = ["Ad", "광고", "広告"],
        ["Text_Ad_RewardIn"] = ["Reward in {0}", "{0}초 후 보상", "あと{0}秒で報酬"],
        ["Text_Ad_RewardEarned"] = ["Reward earned!", "보상 획득!", "報酬を獲得!"],
        ["Text_Ad_IconLetter"] = ["G", "G", "G"],

        ["Text_Ad_Daily_Title"] = ["Play today's Daily Challenge!", "오늘의 일일 도전을 시작해 보세요!", "今日のデイリーチャレンジに挑戦!"],
        ["Text_Ad_Daily_Line"] = ["A fresh board every day.\nKeep your streak going!", "매일 새로운 글자판이 열려요.\n연속 기록을 이어 가세요!", "毎日新しいボードが登場。\n連続記録をのばそう!"],
        ["Text_Ad_Daily_Action"] = ["Play now", "지금 플레이", "今すぐプレイ"],
        ["Text_Ad_Daily_Banner"] = ["A new Daily Challenge every day!", "매일 새로운 일일 도전!", "毎日新しいデイリーチャレンジ!"],
        ["Text_Ad_Daily_Word"] = ["DAILY", "오늘의도전", "まいにち"],
        ["Text_Ad_Daily_Filler"] = ["GLYPHWOODS", "글자나무숲단어를찾아", "もじのもりさがしてね"],

        ["Text_Ad_Quiz_Title"] = ["Test your wits in Quiz mode", "퀴즈게임으로 실력을 시험해 보세요", "クイズゲームで頭の体操"],
        ["Text_Ad_Quiz_Line"] = ["Read the clue,\nthen find the answer on the board.", "문제를 읽고 글자판에서 답을 찾아보세요.", "問題を読んで、ボードから答えを探そう。"],
        ["Text_Ad_Quiz_Action"] = ["Try a quiz", "퀴즈 풀기", "クイズに挑戦"],
        ["Text_Ad_Quiz_Banner"] = ["Quiz mode: read the clue, find the word.", "퀴즈게임: 문제를 읽고 답을 찾으세요.", "クイズゲーム：問題を読んで答えを探そう。"],
        ["Text_Ad_Quiz_Word"] = ["QUIZ", "퀴즈게임", "クイズ"],
        ["Text_Ad_Quiz_Filler"] = ["GLYPHWOODS", "글자나무숲단어를찾아", "もじのもりさがしてね"],

        ["Text_Ad_Stars_Title"] = ["Collect every Daily Challenge star", "별을 모두 모아 보세요", "星を全部集めよう"],
        ["Text_Ad_Stars_Line"] = ["Finish a board each day\nto fill this month's calendar.", "매일 글자판을 완성해 이번 달 달력을 채워 보세요.", "毎日ボードをクリアして、\n今月のカレンダーをうめよう。"],
        ["Text_Ad_Stars_Action"] = ["See the calendar", "달력 보기", "カレンダーを見る"],
        ["Text_Ad_Stars_Banner"] = ["Fill this month's Daily Challenge calendar.", "이번 달 달력을 별로 채워 보세요.", "今月のカレンダーを星でうめよう。"],
        ["Text_Ad_Stars_Word"] = ["STARS", "별모으기", "ほしあつめ"],
        ["Text_Ad_Stars_Filler"] = ["GLYPHWOODS", "글자나무숲단어를찾아", "もじのもりさがしてね"],
    };
}
