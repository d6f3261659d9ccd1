namespace Glyphwood.game;

/// <summary>The characters tutorial boards are filled from, by language index, and the letters a word of each language may hold.</summary>
public static class FillAlphabets
{
    public const string English = "abcdefghijklmnopqrstuvwxyz";

    /// <summary>512 Hangul syllables, each once.</summary>
    public const string Korean = "고라니사자호랑이표범치타하에나기린거북조양강아지살족제비수달해프물개상어래팽렁돼코뿔소낙끼리슴도두더햄스터극곰오여우늑대컹크바다돌쇠흰향람쥐피그버토저왈캥루알원숭침팬탄꺼구롱뇽앵무새딱따총펭귄공작독왜가까벌마귀전갈잠매미금쟁당레박풍뎅브카멜온뱀등연참멸문꼴뚜징쭈꾸릴위늘보캣악얼룩말병영염르딜로칠면청설모친백둘러재규방불멍게삼쿼맹꽁장메복냐명태붕광올빼앙찌꾀꼬락동송골울콘담너노뉴트머드멧반순록시파일각판황핥플밍목서란긴팔철갑왕잘셋만든감깡낵칩건빵틱밥운국희샌계과깨깔꽃꿀꽈배꿍닙티닭키디뜨딸쿠땅콩정떡볶롤폴롯데링렛맛산포테먹즈쯔잉킥와넛집핏별난뽀빠닝빈츠뻥또요뿌셔베컨섹윙신짱쌀본썬쏘야씨몬체커채임쎈애액옛날클글웨옥칲인언절쨈쟈유죠퐁진째앰냉찹선쿵팝촉한쵸초픽땡틴칙칸캬츄콤림통투캅편켓핑벨헤핫화튀홈런볼후네누낫걸있군깐싱팅몽허페업놀부블랙주년톰논밭랜얀쫄석효중김종준형돈홍승근탁훈휘환혁경성민현예슬윤욱음권손천혜봉헌남세차길학최은필립엄숙룡창심켠려섭렬교류열변완육균안찬웅줄엔율추택폰렐푼젤엘맨앤캡헐윈솔져닥슈퍼먼혼앨뮬널덕딘푸튜둠킹맥랫겐븐식솜턴젠욘느론즐콜월틸옹간검룸잭패곤웬센솝망빛렉실쉬짐칼처직슨핀털용캐쇼워룬단";

    /// <summary>71 hiragana followed by the 71 matching katakana.</summary>
    public const string Japanese = "あいうえおかきくけこさしすせそたちつてとなにぬねのはひふへほまみむめもやゆよらりるれろわをんがぎぐげござじずぜぞだぢづでどばびぶべぼぱぴぷぺぽアイウエオカキクケコサシスセソタチツテトナニヌネノハヒフヘホマミムメモヤユヨラリルレロワヲンガギグゲゴザジズゼゾダヂヅデドバビブベボパピプペポ";

    /// <summary>The alphabet of <paramref name="language"/>: Korean, Japanese, anything else English.</summary>
    public static string For(int language) => language switch
    {
        GameLanguage.Korean => Korean,
        GameLanguage.Japanese => Japanese,
        _ => English,
    };

    /// <summary>
    /// True when <paramref name="c"/> may stand on a board of <paramref name="language"/>: English the
    /// letters a–z (and A–Z: words are matched exactly, so a file may use capitals, though the
    /// shipped ones do not), Korean precomposed Hangul syllables, Japanese hiragana and katakana
    /// with the long-vowel mark "ー". Every character of every fill alphabet passes.
    /// </summary>
    public static bool IsLetter(int language, char c) => language switch
    {
        GameLanguage.Korean => c is >= '\uAC00' and <= '\uD7A3',
        GameLanguage.Japanese => c is (>= '\u3041' and <= '\u3096') or (>= '\u30A1' and <= '\u30FA') or '\u30FC',
        _ => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z'),
    };
}
