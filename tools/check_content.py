#!/usr/bin/env python3
"""Checks Glyphwood's word files and quiz bank files against the content rules.

Usage:
  check_content.py words <lang> <file>...   lang is eng, kor or jpn
  check_content.py quiz <lang> <file.tsv>

Prints one line per problem and exits non-zero when there is any.
"""
import sys
import unicodedata

SETTINGS_FILE = __file__.rsplit("/", 2)[0] + "/content/settings.json"
HARD_MAX = 12
EASY_MAX = 8


def load_filters():
    import json
    with open(SETTINGS_FILE, encoding="utf-8") as f:
        return [w for w in json.load(f)["filterWords"] if w]


def allowed(lang, ch, quiz=False):
    o = ord(ch)
    if lang == "eng":
        return ("a" <= ch <= "z") or (quiz and "A" <= ch <= "Z")
    if lang == "kor":
        return 0xAC00 <= o <= 0xD7A3
    if lang == "jpn":
        hira = 0x3041 <= o <= 0x3096
        kata = 0x30A1 <= o <= 0x30FA
        return hira or kata or ch == "ー"
    raise SystemExit("unknown language " + lang)


def check_text_file(path):
    problems = []
    raw = open(path, "rb").read()
    text = raw.decode("utf-8")
    if "\r" in text:
        problems.append(f"{path}: contains carriage returns")
    if text != unicodedata.normalize("NFC", text):
        problems.append(f"{path}: not NFC")
    if text.endswith("\n"):
        problems.append(f"{path}: ends with a line feed")
    return text, problems


def check_words(lang, path, filters):
    text, problems = check_text_file(path)
    lines = text.split("\n")
    seen = set()
    easy = hard = 0
    for n, line in enumerate(lines, 1):
        where = f"{path}:{n}: {line!r}"
        if line == "" or line != line.strip():
            problems.append(f"{where}: blank line or surrounding space")
            continue
        if "  " in line or (" " in line and lang != "eng"):
            problems.append(f"{where}: spaces not allowed here")
        bad = [c for c in line if c != " " and not allowed(lang, c)]
        if bad:
            problems.append(f"{where}: characters not allowed: {''.join(bad)}")
        if line in seen:
            problems.append(f"{where}: duplicate")
        seen.add(line)
        low = line.lower()
        for f in filters:
            if f.lower() in low or f.lower()[::-1] in low:
                problems.append(f"{where}: contains filter word {f!r} (forwards or backwards)")
                break
        length = len(line.replace(" ", ""))
        if length <= HARD_MAX:
            hard += 1
        if length <= EASY_MAX:
            easy += 1
        if length > 14:
            problems.append(f"{where}: longer than 14")
    forms = [(l, l.replace(" ", "")) for l in lines if l]
    for a, fa in forms:
        for b, fb in forms:
            if a != b and (fa in fb or fa[::-1] in fb):
                problems.append(f"{path}: {a!r} is contained in {b!r} (forwards or backwards)")
    if not path.endswith("tutorial.txt"):
        if hard < 40:
            problems.append(f"{path}: only {hard} words of at most {HARD_MAX} letters (need 40)")
        if easy < 15:
            problems.append(f"{path}: only {easy} words of at most {EASY_MAX} letters (need 15)")
    return problems


QUIZ_SIZES = {"eng": 249, "kor": 198, "jpn": 301}


def check_quiz(lang, path, filters):
    text, problems = check_text_file(path)
    rows = text.split("\n")
    if len(rows) != QUIZ_SIZES[lang]:
        problems.append(f"{path}: {len(rows)} entries, need exactly {QUIZ_SIZES[lang]}")
    questions = set()
    katakana_answers = 0
    no_question_mark = 0
    for n, row in enumerate(rows, 1):
        parts = row.split("\t")
        where = f"{path}:{n}"
        if len(parts) != 2:
            problems.append(f"{where}: needs exactly one tab between answer and question")
            continue
        answer, question = parts
        placed = answer.replace(" ", "")
        if not (1 <= len(placed) <= 10):
            problems.append(f"{where}: answer {answer!r} must have 1..10 letters once spaces are removed")
        bad = [c for c in placed if not allowed(lang, c, quiz=True)]
        if lang == "jpn":
            kata = [c for c in placed if 0x30A1 <= ord(c) <= 0x30FA]
            if kata:
                katakana_answers += 1
            bad = [c for c in bad if c not in kata]
        if bad:
            problems.append(f"{where}: answer {answer!r} has characters not allowed: {''.join(bad)}")
        if question in questions:
            problems.append(f"{where}: question occurs twice: {question!r}")
        questions.add(question)
        low = placed.lower()
        for f in filters:
            if f.lower() in low or f.lower()[::-1] in low:
                problems.append(f"{where}: answer {answer!r} contains filter word {f!r} (forwards or backwards)")
        if lang == "eng":
            if not (3 <= len(answer) <= 12) or " " in answer:
                problems.append(f"{where}: English answer must be 3..12 letters without spaces")
            if not (20 <= len(question) <= 134):
                problems.append(f"{where}: English question must be 20..134 characters")
            if not question.endswith("?"):
                no_question_mark += 1
        if lang == "kor" and not (6 <= len(question) <= 58):
            problems.append(f"{where}: Korean question must be 6..58 characters")
        if lang == "jpn" and not (12 <= len(question) <= 75):
            problems.append(f"{where}: Japanese question must be 12..75 characters")
    if lang == "eng" and no_question_mark != 1:
        problems.append(f"{path}: {no_question_mark} English questions do not end in '?' (exactly one should not)")
    if lang == "jpn" and katakana_answers != 1:
        problems.append(f"{path}: {katakana_answers} answers use katakana (exactly one should)")
    return problems


def main(argv):
    if len(argv) < 4 or argv[1] not in ("words", "quiz"):
        print(__doc__)
        return 2
    kind, lang, files = argv[1], argv[2], argv[3:]
    filters = load_filters()
    problems = []
    for path in files:
        problems += (check_words if kind == "words" else check_quiz)(lang, path, filters)
    for p in problems:
        print(p)
    print(f"{len(problems)} problem(s)")
    return 1 if problems else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
