#!/usr/bin/env bash
# Builds the game's subset fonts in content/fonts/ from Debian's fonts-noto-cjk.
#
#   font_other (English, Korean): NotoSansKR-Regular.otf, NotoSansKR-Bold.otf
#   font_jpn   (Japanese):        NotoSansJP-Regular.otf, NotoSansJP-Bold.otf
#
# raylib cannot load .ttc collections, so each face is cut out of Debian's
# NotoSansCJK-{Regular,Bold}.ttc into a plain .otf holding only the codepoints
# the game draws: fixed ranges for each family, plus every character of the
# game's text files that the family draws (see game_text_files below). The
# script also writes content/fonts/OFL.txt from Debian's copyright file and the
# faces' name tables, checks every output, and ends by checking that each
# character of each game text file is in the face that draws it: it lists the
# missing ones with their file and exits 1 if there are any.
#
# Re-runnable; installs nothing. Needs (Debian): fonts-noto-cjk fonttools.
# Usage: tools/subset-fonts.sh        (from anywhere)
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$ROOT/content/fonts"
PY=/usr/bin/python3              # Debian's python, where Debian's fontTools lives
TTC_DIR=/usr/share/fonts/opentype/noto
COPYRIGHT=/usr/share/doc/fonts-noto-cjk/copyright

missing=()
if [[ ! -x $PY ]]; then
    missing+=("python3 (Debian's $PY)")
elif ! "$PY" -c 'import fontTools.subset' 2>/dev/null; then
    missing+=("fonttools (fontTools for $PY)")
fi
for f in "$TTC_DIR/NotoSansCJK-Regular.ttc" "$TTC_DIR/NotoSansCJK-Bold.ttc" "$COPYRIGHT"; do
    [[ -f $f ]] || missing+=("fonts-noto-cjk ($f)")
done
if ((${#missing[@]})); then
    echo "subset-fonts: missing tools or files:" >&2
    printf '  - %s\n' "${missing[@]}" >&2
    echo "install them with:  apt-get install -y fonts-noto-cjk fonttools" >&2
    exit 1
fi

mkdir -p "$OUT"

exec "$PY" - "$ROOT" "$OUT" "$TTC_DIR" "$COPYRIGHT" <<'PYEOF'
import json
import os
import re
import shutil
import sys
import tempfile
import unicodedata
from concurrent.futures import ProcessPoolExecutor

from fontTools import subset
from fontTools.pens.boundsPen import BoundsPen
from fontTools.ttLib import TTCollection, TTFont

ROOT, OUT, TTC_DIR, COPYRIGHT = sys.argv[1:5]


def span(lo, hi):
    """Inclusive codepoint range."""
    return set(range(lo, hi + 1))


# ---- fixed codepoint sets -----------------------------------------------------
SYMBOLS = {ord(c) for c in "×÷★☆✓✔♪●○■□▲▼◀▶"}
COMMON = (
    span(0x0020, 0x007E)      # printable ASCII
    | span(0x00A0, 0x00FF)    # Latin-1 supplement
    | span(0x2010, 0x2027)    # general punctuation: dashes, quotes, bullets, ellipsis
    | span(0x2030, 0x203A)    # per mille, primes, angle quotes
    | span(0x2190, 0x2193)    # arrows
    | SYMBOLS
    | span(0x3000, 0x303F)    # CJK symbols and punctuation
)
KOREAN_FIXED = (COMMON
                | span(0xAC00, 0xD7A3)    # Hangul syllables
                | span(0x3131, 0x318E)    # Hangul compatibility jamo (ㄱ ㄴ ㄷ … ㅏ ㅓ …)
                | span(0xFF01, 0xFF5E))   # full-width forms


def jis_x0208_kanji():
    """Kanji of JIS X 0208 levels 1 and 2 (rows 16-84), read from Python's EUC-JP codec."""
    kanji = set()
    for hi in range(0xA1, 0xFF):
        row = hi - 0xA0
        for lo in range(0xA1, 0xFF):
            try:
                ch = bytes((hi, lo)).decode("euc_jp")
            except UnicodeDecodeError:
                continue
            if 16 <= row <= 84:
                kanji.add(ord(ch))
    return kanji


KANJI = jis_x0208_kanji()
JAPANESE_FIXED = (COMMON
                  | span(0x3041, 0x309F)    # hiragana
                  | span(0x30A0, 0x30FF)    # katakana
                  | span(0xFF01, 0xFF9F)    # full-width and half-width forms
                  | KANJI)


# ---- the game's text files ----------------------------------------------------
# Which characters of a file are "Japanese" where a file mixes languages
# (content/*.json, *.cs): kana, kanji and the other CJK blocks. Hangul, Latin
# and everything else there is English or Korean text.
JAPANESE_SCRIPT = [
    (0x2E80, 0x2FDF),    # CJK and Kangxi radicals
    (0x3000, 0x303F),    # CJK symbols and punctuation
    (0x3040, 0x30FF),    # hiragana, katakana
    (0x31C0, 0x31FF),    # CJK strokes, katakana phonetic extensions
    (0x3220, 0x3247),    # parenthesised ideographs (the Hangul ones are 3200-321E)
    (0x3280, 0x33FF),    # circled ideographs and katakana, CJK compatibility (the Hangul ones are 3260-327F)
    (0x3400, 0x4DBF),    # CJK unified ideographs extension A
    (0x4E00, 0x9FFF),    # CJK unified ideographs
    (0xF900, 0xFAFF),    # CJK compatibility ideographs
    (0xFE30, 0xFE4F),    # CJK compatibility forms
    (0xFF00, 0xFF9F),    # full-width forms, half-width katakana (half-width Hangul FFA0-FFDC is not)
    (0xFFE0, 0xFFEF),    # full-width signs
    (0x1B000, 0x1B16F),  # kana supplement and extensions
    (0x20000, 0x3FFFF),  # CJK ideographs extensions B and on
]


def is_japanese(cp):
    return any(lo <= cp <= hi for lo, hi in JAPANESE_SCRIPT)


def drawn(cp):
    """A character the game has to draw: not a control character or a byte-order mark."""
    return not (cp < 0x20 or 0x7F <= cp <= 0x9F or cp == 0xFEFF)


def fail(message):
    sys.exit(f"subset-fonts: {message}")


def skip_dir(name):
    return name in ("bin", "obj") or name.startswith(".")   # build output, hidden folders


def files_under(rel, exts=None):
    """Every file under ROOT/rel (bin/, obj/ and hidden entries aside), optionally by extension."""
    base = os.path.join(ROOT, rel)
    if not os.path.isdir(base):
        fail(f"game text folder {rel}/ not found")
    found = []
    for dirpath, dirnames, filenames in os.walk(base):
        dirnames[:] = sorted(d for d in dirnames if not skip_dir(d))
        found += [os.path.join(dirpath, n) for n in sorted(filenames)
                  if not n.startswith(".") and (exts is None or n.endswith(exts))]
    return found


def named_file(rel):
    path = os.path.join(ROOT, rel)
    if not os.path.isfile(path):
        fail(f"game text file {rel} not found")
    return [path]


def top_level(rel, ext):
    base = os.path.join(ROOT, rel)
    return [os.path.join(base, n) for n in sorted(os.listdir(base))
            if n.endswith(ext) and os.path.isfile(os.path.join(base, n))]


def json_strings(value):
    """All keys and string values of a parsed JSON document."""
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for k, v in value.items():
            yield k
            yield from json_strings(v)
    elif isinstance(value, list):
        for v in value:
            yield from json_strings(v)


CS_ESCAPE = re.compile(r"(?<!\\)(?:\\\\)*\\(?:u([0-9A-Fa-f]{4})|U([0-9A-Fa-f]{8}))")


def cs_escapes(text):
    """Characters written as \\uXXXX or \\UXXXXXXXX escapes in C# source (surrogate pairs joined)."""
    units = []                              # (start, end, code) of each escape
    for m in CS_ESCAPE.finditer(text):
        units.append((m.start(), m.end(), int(m.group(1) or m.group(2), 16)))
    out = []
    i = 0
    while i < len(units):
        _, end, cp = units[i]
        if 0xD800 <= cp <= 0xDBFF and i + 1 < len(units) and units[i + 1][0] == end \
                and 0xDC00 <= units[i + 1][2] <= 0xDFFF:
            cp = 0x10000 + ((cp - 0xD800) << 10) + (units[i + 1][2] - 0xDC00)
            i += 1
        if not 0xD800 <= cp <= 0xDFFF and cp <= 0x10FFFF:
            out.append(chr(cp))
        i += 1
    return out


def read_chars(path):
    """{codepoint: (file, where it first occurs)} for every drawn character of a game text file.

    Characters also count when a .json string or a .cs literal writes them as
    a \\u escape (the place is then "as an escape")."""
    rel = os.path.relpath(path, ROOT)
    try:
        with open(path, encoding="utf-8") as fh:
            text = fh.read()
    except UnicodeDecodeError as exc:
        fail(f"{rel} is not UTF-8 text ({exc})")
    where = {}
    for n, line in enumerate(text.split("\n"), 1):
        for col, ch in enumerate(line, 1):
            if drawn(ord(ch)) and ord(ch) not in where:
                where[ord(ch)] = (rel, f"line {n}, column {col}")
    extra = []
    if path.endswith(".json"):
        try:
            extra = [c for s in json_strings(json.loads(text)) for c in s]
        except ValueError as exc:
            print(f"warning: {rel} is not valid JSON ({exc}); only its raw characters are checked")
    elif path.endswith(".cs"):
        extra = cs_escapes(text)
    for ch in extra:
        if drawn(ord(ch)) and ord(ch) not in where:
            where[ord(ch)] = (rel, "as an escape")
    return where


# Each file and the characters of it each family must draw: "other" is
# font_other (English and Korean), "jpn" is font_jpn. How a file is split:
#   all-other  every character   -> font_other
#   all-jpn    every character   -> font_jpn
#   split      Japanese script   -> font_jpn, everything else -> font_other
#   jpn-only   Japanese script   -> font_jpn, the rest is not drawn by the game
def game_text_files():
    plan = []
    for path in (files_under("content/words/eng") + files_under("content/words/kor")
                 + named_file("src/Glyphwood/game/quiz/eng.tsv")
                 + named_file("src/Glyphwood/game/quiz/kor.tsv")):
        plan.append((path, "all-other"))
    for path in files_under("content/words/jpn") + named_file("src/Glyphwood/game/quiz/jpn.tsv"):
        plan.append((path, "all-jpn"))
    for path in top_level("content", ".json"):
        plan.append((path, "split"))
    game_src = os.path.join(ROOT, "src", "Glyphwood") + os.sep
    for path in files_under("src", (".cs",)):
        plan.append((path, "split" if path.startswith(game_src) else "jpn-only"))
    return plan


# needs[family] = {codepoint: [(file, place), ...]}
needs = {"other": {}, "jpn": {}}
text_files = game_text_files()
for path, how in text_files:
    for cp, place in read_chars(path).items():
        if how == "all-other" or (how == "split" and not is_japanese(cp)):
            family = "other"
        elif how == "all-jpn" or is_japanese(cp):
            family = "jpn"
        else:
            continue                                  # jpn-only file, not Japanese script
        needs[family].setdefault(cp, []).append(place)

KOREAN = KOREAN_FIXED | set(needs["other"])
JAPANESE = JAPANESE_FIXED | set(needs["jpn"])
print(f"JIS X 0208 kanji: {len(KANJI)}; game text files scanned: {len(text_files)}; distinct characters "
      f"for font_other: {len(needs['other'])} ({len(set(needs['other']) - KOREAN_FIXED)} beyond its fixed "
      f"ranges), for font_jpn: {len(needs['jpn'])} ({len(set(needs['jpn']) - JAPANESE_FIXED)} beyond its "
      f"fixed ranges)")

# ---- faces: found by their PostScript name (name ID 6) ----------------------
def face_index(ttc_path, ps_name):
    coll = TTCollection(ttc_path, lazy=True)
    names = []
    for i, face in enumerate(coll.fonts):
        name = face["name"].getDebugName(6)
        names.append(name)
        if name == ps_name:
            return i
    sys.exit(f"subset-fonts: no face {ps_name!r} in {ttc_path} (faces: {names})")


JOBS = [  # output file, source collection, PostScript name, OpenType language, codepoints
    ("NotoSansKR-Regular.otf", "NotoSansCJK-Regular.ttc", "NotoSansCJKkr-Regular", "KOR", KOREAN),
    ("NotoSansKR-Bold.otf",    "NotoSansCJK-Bold.ttc",    "NotoSansCJKkr-Bold",    "KOR", KOREAN),
    ("NotoSansJP-Regular.otf", "NotoSansCJK-Regular.ttc", "NotoSansCJKjp-Regular", "JAN", JAPANESE),
    ("NotoSansJP-Bold.otf",    "NotoSansCJK-Bold.ttc",    "NotoSansCJKjp-Bold",    "JAN", JAPANESE),
]
FAMILY_OF_LANG = {"KOR": "other", "JAN": "jpn"}      # keys of `needs`

# The game draws horizontal text only, so the vertical-writing features and
# tables go. Everything else a shaper applies to ordinary text stays: these
# are fontTools' default layout features ('*' would also keep optional
# alternates such as aalt, jp78 or fwid and the glyphs only they reach).
VERTICAL_FEATURES = "vert,vrt2,vkrn,vpal,vhal,valt"
# pyftsubset's own options, parsed by pyftsubset's own code (fontTools.subset).
SUBSET_OPTIONS = [
    f"--layout-features-={VERTICAL_FEATURES}",
    "--drop-tables+=vhea,vmtx,VORG",
    "--name-IDs=*",          # keep the whole name table: copyright, licence, designers
    "--name-languages=*",
    "--no-hinting",          # stb_truetype (raylib) ignores hints; saves about a quarter
    "--notdef-outline",      # a missing glyph shows as a box, not as nothing
]


def keep_own_language(font, lang):
    """Keep, in GSUB and GPOS, only each script's default language system and `lang`.

    Every Noto CJK face carries the other regions' 'locl' substitutions (the
    Korean, Chinese and Japanese forms of the shared ideographs and
    punctuation); a subset drawn in one language never uses the others, and
    they would roughly double the Japanese glyph count."""
    for tag in ("GSUB", "GPOS"):
        if tag not in font:
            continue
        for record in font[tag].table.ScriptList.ScriptRecord:
            script = record.Script
            script.LangSysRecord = [r for r in script.LangSysRecord if r.LangSysTag.strip() == lang]
            script.LangSysCount = len(script.LangSysRecord)


def keep_requested_variation_sequences(font, cps):
    """Keep cmap format-14 (variation sequence) mappings only for requested selectors.

    pyftsubset keeps every ideographic variation sequence whose base character
    is kept, about 1250 extra glyphs for the kanji, although raylib never
    draws a selector and no selector is asked for."""
    for table in font["cmap"].tables:
        if table.format == 14:
            table.uvsDict = {vs: seqs for vs, seqs in table.uvsDict.items() if vs in cps}
    font["cmap"].tables = [t for t in font["cmap"].tables if t.format != 14 or t.uvsDict]


def build(job):
    out_name, src, index, lang, cps, tmp_out = job
    options = subset.Options()
    options.parse_opts([f"--font-number={index}", *SUBSET_OPTIONS])
    font = subset.load_font(src, options, dontLoadGlyphNames=True)
    keep_own_language(font, lang)
    keep_requested_variation_sequences(font, cps)
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=cps)
    subsetter.subset(font)
    subset.save_font(font, tmp_out, options)
    return out_name


tmp = tempfile.mkdtemp(prefix="subset-fonts.")
jobs = []
for out_name, ttc_name, ps_name, lang, cps in JOBS:
    src = os.path.join(TTC_DIR, ttc_name)
    index = face_index(src, ps_name)
    print(f"{out_name}: {ttc_name} --font-number={index} ({ps_name}), language {lang}, "
          f"{len(cps)} codepoints requested")
    jobs.append((out_name, src, index, lang, cps, os.path.join(tmp, out_name)))
try:
    with ProcessPoolExecutor(max_workers=len(jobs)) as pool:
        list(pool.map(build, jobs))
except Exception as exc:
    shutil.rmtree(tmp, ignore_errors=True)
    sys.exit(f"subset-fonts: subsetting failed: {exc!r}")


# ---- verify and install ------------------------------------------------------
def human(n):
    return f"{n / 1024 / 1024:.2f} MiB" if n >= 1024 * 1024 else f"{n / 1024:.0f} KiB"


def bounds(glyph_set, glyph_name):
    pen = BoundsPen(glyph_set)
    glyph_set[glyph_name].draw(pen)
    return pen.bounds


ok = True
copyright_lines = []
print()
print(f"{'file':24} {'asked':>6} {'in face':>7} {'in subset':>9} {'glyphs':>6}  size")
for out_name, src, index, lang, cps, tmp_out in jobs:
    face = TTCollection(src, lazy=True).fonts[index]
    src_cmap = face.getBestCmap()
    for name_id in (0, 7):                     # copyright, trademark
        line = face["name"].getDebugName(name_id)
        if line and line not in copyright_lines:
            copyright_lines.append(line)
    sub = TTFont(tmp_out)
    sub_cmap = sub.getBestCmap()
    wanted = cps & set(src_cmap)
    lost = sorted(wanted - set(sub_cmap))
    size = os.path.getsize(tmp_out)
    print(f"{out_name:24} {len(cps):6} {len(wanted):7} {len(wanted & set(sub_cmap)):9} "
          f"{len(sub.getGlyphOrder()):6}  {size} B ({human(size)})")
    not_in_face = sorted(cps - set(src_cmap))
    if not_in_face:
        shown = " ".join(f"U+{c:04X}" for c in not_in_face[:16])
        more = f" ... (+{len(not_in_face) - 16})" if len(not_in_face) > 16 else ""
        print(f"    not in the source face, so not in the subset ({len(not_in_face)}): {shown}{more}")
    if lost:
        ok = False
        print(f"    ERROR: {len(lost)} codepoints lost: " + " ".join(f"U+{c:04X}" for c in lost[:20]))
    if sub.sfntVersion != "OTTO" or "CFF " not in sub:
        ok = False
        print("    ERROR: not a CFF-flavoured OpenType (.otf) file")
    # Same outline as the source for every kept codepoint (catches a glyph
    # that went missing or empty on the way).
    src_glyphs, sub_glyphs = face.getGlyphSet(), sub.getGlyphSet()
    changed = [c for c in sorted(wanted & set(sub_cmap))
               if bounds(src_glyphs, src_cmap[c]) != bounds(sub_glyphs, sub_cmap[c])]
    if changed:
        ok = False
        print(f"    ERROR: {len(changed)} glyphs differ from the source: "
              + " ".join(f"U+{c:04X}" for c in changed[:20]))
if not ok:
    shutil.rmtree(tmp, ignore_errors=True)
    sys.exit("subset-fonts: verification failed; content/fonts/ left unchanged")

for out_name, *_rest, tmp_out in jobs:
    shutil.move(tmp_out, os.path.join(OUT, out_name))


# ---- licence -----------------------------------------------------------------
def debian_ofl_text(path):
    """The 'License: SIL-1.1' paragraph of Debian's machine-readable copyright file."""
    lines, inside = [], False
    with open(path, encoding="utf-8") as fh:
        for raw in fh:
            line = raw.rstrip("\n")
            if inside and line.startswith(" "):
                body = line[1:]
                lines.append("" if body.strip() == "." else body)
                continue
            if lines:
                break                      # end of the licence paragraph
            # 'License: SIL-1.1' also names the licence inside a Files paragraph,
            # with no text under it: only a stand-alone paragraph carries the text.
            inside = line.strip() == "License: SIL-1.1"
    if not lines:
        sys.exit(f"subset-fonts: no 'License: SIL-1.1' text in {path}")
    while lines and not lines[-1].strip():
        lines.pop()
    return "\n".join(lines) + "\n"


def debian_copyright_holders(path):
    """The Copyright field of the 'Files: *' paragraph (the fonts themselves)."""
    holders, in_files, in_field = [], False, False
    with open(path, encoding="utf-8") as fh:
        for raw in fh:
            line = raw.rstrip("\n")
            if not line.strip():
                if in_files:
                    break
                continue
            if line.startswith("Files:"):
                in_files = line.split(":", 1)[1].strip() == "*"
                in_field = False
            elif in_files and line.startswith("Copyright:"):
                holders.append(line.split(":", 1)[1].strip())
                in_field = True
            elif in_files and in_field and line.startswith(" "):
                holders.append(line.strip())
            else:
                in_field = False
    return holders


header = []
for line in copyright_lines:
    if line.startswith("©"):
        line = "Copyright " + line
    header.append(line)
for holder in debian_copyright_holders(COPYRIGHT):
    line = f"Copyright {holder}."
    if line not in header:
        header.insert(1, line)
ofl = ("\n".join(header) + "\n\n"
       "This Font Software is licensed under the SIL Open Font License, Version 1.1.\n"
       "This license is copied below, and is also available with a FAQ at:\n"
       "http://scripts.sil.org/OFL\n\n\n"
       + debian_ofl_text(COPYRIGHT))
with open(os.path.join(OUT, "OFL.txt"), "w", encoding="utf-8") as fh:
    fh.write(ofl)

shutil.rmtree(tmp, ignore_errors=True)
print(f"\nwrote {OUT}: " + ", ".join(j[0] for j in JOBS) + ", OFL.txt")


# ---- check: every character of the game's text in the face that draws it -----
def describe(cp):
    ch = chr(cp)
    shown = f"'{ch}' " if unicodedata.category(ch) not in ("Mn", "Me", "Cf", "Zs", "Zl", "Zp", "Co", "Cn") else ""
    return f"U+{cp:04X} {shown}{unicodedata.name(ch, '(no name)')}"


report = {}                        # file -> [(place, message)]
missing = set()
for family, wanted in needs.items():
    faces = []
    for out_name, src, index, lang, _cps, _tmp in jobs:
        if FAMILY_OF_LANG[lang] == family:
            faces.append((out_name, TTFont(os.path.join(OUT, out_name)).getBestCmap(),
                          TTCollection(src, lazy=True).fonts[index].getBestCmap()))
    for cp, places in sorted(wanted.items()):
        lacking = [name for name, cmap, _src in faces if cp not in cmap]
        if not lacking:
            continue
        missing.add((family, cp))
        why = ("the source face has no glyph for it" if any(cp not in src_cmap for _n, _c, src_cmap in faces)
               else "lost on the way")
        for rel, place in places:
            report.setdefault(rel, []).append(f"{place}: {describe(cp)}: not in {', '.join(lacking)} ({why})")

print()
if report:
    print(f"check FAILED: {len(missing)} characters of the game's text are not in the face that draws them:")
    for path in sorted(report):
        print(f"  {path}")
        for line in report[path]:
            print(f"    {line}")
    sys.exit("subset-fonts: the fonts were written, but the game text above cannot be drawn with them")
print(f"check: every character of the {len(text_files)} game text files scanned is in the face that draws "
      f"it ({len(needs['other'])} distinct for font_other, {len(needs['jpn'])} for font_jpn)")
PYEOF
