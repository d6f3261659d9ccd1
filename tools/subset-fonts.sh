#!/usr/bin/env bash
# Builds the game's subset fonts in content/fonts/ from Debian's fonts-noto-cjk.
#
#   font_other (English, Korean): NotoSansKR-Regular.otf, NotoSansKR-Bold.otf
#   font_jpn   (Japanese):        NotoSansJP-Regular.otf, NotoSansJP-Bold.otf
#
# raylib cannot load .ttc collections, so each face is cut out of Debian's
# NotoSansCJK-{Regular,Bold}.ttc into a plain .otf holding only the codepoints
# the game draws. The script also writes content/fonts/OFL.txt from Debian's
# copyright file and the faces' name tables, then checks every output.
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
import os
import shutil
import sys
import tempfile
from concurrent.futures import ProcessPoolExecutor

from fontTools import subset
from fontTools.pens.boundsPen import BoundsPen
from fontTools.ttLib import TTCollection, TTFont

ROOT, OUT, TTC_DIR, COPYRIGHT = sys.argv[1:5]


def span(lo, hi):
    """Inclusive codepoint range."""
    return set(range(lo, hi + 1))


# ---- codepoint sets -------------------------------------------------------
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
KOREAN = COMMON | span(0xAC00, 0xD7A3) | span(0xFF01, 0xFF5E)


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


def game_text_chars():
    """Every character in the game's text files: all of content/, and src/**/*.tsv|json|cs.

    Files that are not UTF-8 (the fonts themselves, for one) are skipped."""
    files = []
    for base, exts in ((os.path.join(ROOT, "content"), None),
                       (os.path.join(ROOT, "src"), (".tsv", ".json", ".cs"))):
        for dirpath, dirnames, filenames in os.walk(base):
            # build output (bin/, obj/) and hidden folders are not game text
            dirnames[:] = sorted(d for d in dirnames if d not in ("bin", "obj") and not d.startswith("."))
            for name in sorted(filenames):
                if exts is None or name.endswith(exts):
                    files.append(os.path.join(dirpath, name))
    chars, read = set(), 0
    for path in files:
        try:
            with open(path, encoding="utf-8") as fh:
                text = fh.read()
        except (UnicodeDecodeError, OSError):
            continue                                  # binary or unreadable: skip
        read += 1
        chars.update(ord(c) for c in text
                     if not (ord(c) < 0x20 or 0x7F <= ord(c) <= 0x9F or 0xD800 <= ord(c) <= 0xDFFF))
    return chars, read, len(files)


KANJI = jis_x0208_kanji()
TEXT_CHARS, text_read, text_seen = game_text_chars()
JAPANESE = (COMMON
            | span(0x3041, 0x309F)    # hiragana
            | span(0x30A0, 0x30FF)    # katakana
            | span(0xFF01, 0xFF9F)    # full-width and half-width forms
            | KANJI
            | TEXT_CHARS)
print(f"JIS X 0208 kanji: {len(KANJI)}; game text files read: {text_read}/{text_seen}, "
      f"distinct characters: {len(TEXT_CHARS)}")
outside_other = sorted(c for c in TEXT_CHARS - KOREAN if not 0x3040 <= c <= 0x30FF)
if outside_other:
    print(f"note: {len(outside_other)} characters of the game's text files (kana aside) are not in the "
          f"font_other set, so English or Korean text using them cannot be drawn with it: "
          + "".join(chr(c) for c in outside_other[:60]) + (" ..." if len(outside_other) > 60 else ""))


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
PYEOF
