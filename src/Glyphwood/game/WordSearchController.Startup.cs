using System.Text;
using Glyphwood.Engine.Logging;
using Glyphwood.Engine.Platform;
using Glyphwood.localisation;
using Glyphwood.screens;

namespace Glyphwood.game;

/// <summary>Creation, start-up, the language and the word catalogue.</summary>
public sealed partial class WordSearchController
{
    /// <summary>Key of the tutorial words for each language index (anything but 1 and 2 is English).</summary>
    public static string TutorialKey(int language) => language switch
    {
        1 => "튜토리얼",
        2 => "チュートリアル",
        _ => "TUTORIAL",
    };

    protected override void OnCreate()
    {
        base.OnCreate();
        IsPushAlert = Scene.Preferences.GetInt(PreferenceKeys.IsPushAlert, 1);
        IsSound = Scene.Preferences.GetInt(PreferenceKeys.IsSound, 1);
        IsPause = false;
        Challenge_Level = 0;
        DifficultyInfos_Challenge.Add(new DifficultyInfo
        {
            difficultyName = "", boardRowSize = 10, boardColumnSize = 10, maxWords = 5, maxWordLength = 8,
            timedModeStartTime = 60, timedModeFoundBouns = 10,
        });
        DifficultyInfos_Quiz.Add(new DifficultyInfo
        {
            difficultyName = "", boardRowSize = 10, boardColumnSize = 8, maxWords = 5, maxWordLength = 7,
            timedModeStartTime = 150, timedModeFoundBouns = 10,
        });

        int stored = Scene.Preferences.GetInt(PreferenceKeys.Language, PreferenceKeys.LanguageNeverChosen);
        if (stored == PreferenceKeys.LanguageNeverChosen)
        {
            stored = Scene.Device.SystemLanguage switch
            {
                "ko" => 1,
                "ja" => 2,
                _ => 0,
            };
            Scene.Preferences.SetInt(PreferenceKeys.Language, stored);
        }

        // A stored index other than 1 or 2 means English everywhere; the stored value stays as written.
        Language = stored is 1 or 2 ? stored : 0;
        randomCharacters = FillAlphabets.For(Language);
        QuizCategoryInfos = new QuizInformation();
        allCategoryWords = new Dictionary<string, List<string>>();
        TutorialCategoryWords = new Dictionary<string, List<string>>();
        FoundWords = new HashSet<string>();

        if (SelectedMode is null)
        {
            if (modeInfos.Count > 0)
            {
                SelectedMode = modeInfos[0];
            }
            else
            {
                Log.Error("[WordSearchController] There are no Mode Infos set in the inspector.");
            }
        }

        if (SelectedDifficulty is null)
        {
            if (difficultyInfos.Count > 0)
            {
                SelectedDifficulty = difficultyInfos[0];
            }
            else
            {
                Log.Error("[WordSearchController] There are no Difficulty Infos set in the inspector.");
            }
        }

        characterGrid?.Initialize();
        wordList?.Initialize();
        TutorialCategory();
        SetAllCategoryWords(warnDuplicates: true);
    }

    protected override void OnStart()
    {
        Optional<UIMain>()?.ChangeFlag(Language);
        Optional<EffectSound>()?.SoundOnOff(IsSound);
        Optional<EffectSound_ing>()?.SoundOnOff(IsSound);
        if (Scene.Preferences.GetInt(PreferenceKeys.First_Start_Tutorial, 0) == 0)
        {
            CallLater(1f, StartTutorial);
        }
    }

    /// <summary>Switches the game language, stores it and rebuilds the catalogue; a running game is not touched.</summary>
    public void SettingGameLanguage(int index)
    {
        Optional<LanguageController>()?.Change_Language_UI(index);
        Scene.Preferences.SetInt(PreferenceKeys.Language, index);
        Language = index is 1 or 2 ? index : 0;
        randomCharacters = FillAlphabets.For(Language);
        allCategoryWords.Clear();
        TutorialCategoryWords.Clear();
        TutorialCategory();
        SetAllCategoryWords(warnDuplicates: false);
    }

    /// <summary>Builds the tutorial words of the current language into the empty <see cref="TutorialCategoryWords"/>.</summary>
    public void TutorialCategory()
    {
        TextResource? file = Language < tutorialCategory.Count ? tutorialCategory[Language] : null;
        List<string> words = CleanWordList(file?.Text ?? "", MaxWordLength(), null, log: false);
        TutorialCategoryWords[TutorialKey(Language)] = words;
    }

    private int MaxWordLength() => difficultyInfos.Count == 0 ? 0 : difficultyInfos.Max(d => d.maxWordLength);

    private void SetAllCategoryWords(bool warnDuplicates)
    {
        int maxLen = MaxWordLength();
        foreach (CategoryInfo category in categoryInfos)
        {
            string text = category.WordsFileIn(Language)?.Text ?? "";
            List<string> words = CleanWordList(text, maxLen, category.categoryName_ENG, log: true, warnDuplicates);
            allCategoryWords[category.NameIn(Language)] = words;
        }
    }

    /// <summary>
    /// Splits a word file into lines and drops duplicates (keeping the last copy), lines too long
    /// for any board and lines holding a filter word. Kept lines stay as they stand in the file.
    /// </summary>
    private List<string> CleanWordList(string text, int maxLen, string? category, bool log, bool warnDuplicates = true)
    {
        // Some editors save Hangul decomposed into jamo; boards need composed syllables.
        List<string> lines = text.Normalize(NormalizationForm.FormC).Split('\n').ToList();
        int i = 0;
        while (i < lines.Count)
        {
            string cleaned = lines[i].Replace("\r", "", StringComparison.Ordinal).Trim();
            if (lines.IndexOf(cleaned, i + 1) > i)
            {
                lines.RemoveAt(i);
                if (log && warnDuplicates)
                {
                    Log.Warning($"[WordSearchController] A category word is duplicated. Category: {category}, Word: {cleaned}");
                }

                continue;
            }

            if (cleaned.Replace(" ", "", StringComparison.Ordinal).Length > maxLen)
            {
                lines.RemoveAt(i);
                if (log)
                {
                    Log.Warning($"[WordSearchController] A category word is longer than the longest possible word that can fit on any board. Category: {category}, Word: {cleaned}");
                }

                continue;
            }

            string lower = cleaned.ToLowerInvariant();
            string? filter = filterWords.FirstOrDefault(f => lower.Contains(f.ToLowerInvariant(), StringComparison.Ordinal));
            if (filter is not null)
            {
                lines.RemoveAt(i);
                if (log)
                {
                    Log.Warning($"[WordSearchController] A category word contains a filter word, it cannot be placed on a board. Category: {category}, Word: {cleaned}, Filter Word: {filter}");
                }

                continue;
            }

            i++;
        }

        return lines;
    }

    /// <summary>The scene's component of type T when there is one; asks nothing and logs nothing otherwise.</summary>
    private T? Optional<T>()
        where T : Engine.Scenes.Component
    {
        return Scene.FindActiveComponent<T>();
    }
}
