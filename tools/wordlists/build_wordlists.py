#!/usr/bin/env python3
"""Builds the game's English and Turkish word lists as generated C# (no file is read at run time).

Usage:  tools/wordlists/fetch_sources.sh [DIR]          # once: installs / downloads the sources
        python3 tools/wordlists/build_wordlists.py [--sources DIR]

Writes src/Zendralith.Game/Games/WordsGames/DictionaryHelper.English.g.cs and .Turkish.g.cs. The output depends
only on the sources (versions pinned in assets/wordlists/LICENSE-SOURCES.md): no clock, no random seed, so a
second run gives the same files byte for byte.

English: lower-case entries of SCOWL sizes 10 and 20 (the most common words; american and british spellings),
size 35 only for the two longest words. Within a size the pick is by a stable hash, which spreads the words over
the alphabet. Turkish: nouns, adjectives and verbs (as infinitives) of the nlptoolkit lexicon that hunspell-tr
also knows, proper names left out, ranked by how often they (with common case, plural and verb endings) occur in
the definitions and examples of the Turkish wordnet of the same package: plain defining words come first. Both
lists then take exactly QUOTA words per length (and SUFFIX_CAP words per ending), pinned and shared words first;
last, Turkish words of equal length are swapped for the next-best ones until LETTER_TARGETS_TR holds. A source
that lacks a pinned word, or a quota that cannot be met, stops the script with a message and writes nothing.
"""
import argparse, hashlib, html, re, unicodedata
from collections import Counter
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
OUT = ROOT / "src/Zendralith.Game/Games/WordsGames"

QUOTA_EN = {3: 28, 4: 827, 5: 888, 6: 979, 7: 925, 8: 741, 9: 588, 10: 409, 11: 237, 12: 139, 13: 72, 14: 27,
            15: 4, 16: 1, 18: 1}
QUOTA_TR = {4: 497, 5: 716, 6: 463, 7: 361, 8: 273, 9: 151, 10: 104, 11: 55, 12: 19, 13: 13}

# Words in both lists: loanwords spelled alike in both languages (no I, whose capitals differ).
SHARED = ["STAR", "TEST", "ROBOT", "MODEL", "PROBLEM", "ALARM", "ATLAS", "RADAR", "PANEL", "PLAN", "PARK", "GOLF",
          "YOGA", "OPERA", "TANGO", "PANDA", "NORMAL", "FORUM", "ORGAN", "SLOGAN", "REFORM", "PROGRAM", "FORMAT",
          "MOTOR", "DRAMA", "TREND", "TANK", "SALON"]
# Ends of each list, its longest words and (Turkish) look-alike pairs, kept as fixed points.
PINNED_EN = ["ABANDONED", "ABILITY", "ABLE", "ZONES", "ZONING", "ZOOM", "TELECOMMUNICATIONS", "CHARACTERIZATION",
             "COLOR", "COLOUR", "COLORED", "COLOURED"]
PINNED_TR = ["ABARTI", "ABARTILI", "ABECE", "ZOOLOJİ", "ZULÜM", "ZURNA", "AKTİFLEŞTİRME", "ADIL", "ADİL", "ISSIZ", "İŞSİZ"]
BOUNDS_EN = ("ABLE", "ZONES")   # nothing else sorts before the first or after the second
BOUNDS_TR = ("ABECE", "ZOOLOJİ")
SUFFIX_CAP_EN = {"ING": 366, "ED": 342}
SUFFIX_CAP_TR = {("MAK", "MEK"): 122}
# Turkish letter make-up: words with any of ÇĞİÖŞÜ, with İ, with I, and pairs that differ only in those marks.
LETTER_TARGETS_TR = {"marked": 1465, "dotted": 833, "dotless": 426, "pairs": 14}

# Words that no family game should offer.
BLOCK_EN = {"ASS", "ARSE", "BASTARD", "BASTARDS", "CRAP", "DAMN", "DAMNS", "DAMNED", "DAMNING", "DAMNATION", "HELL",
            "RAPE", "PORNOGRAPHY", "SEXY", "SEXIST", "NAZI", "NAZIS", "PISS", "PISSED", "GENOCIDE", "HEROIN", "COCAINE",
            "HOMOSEXUALITY", "SEXUAL", "SEXUALITY", "SEXUALLY", "SEXES", "RACIST", "IDIOT", "IDIOTS", "STUPID",
            "STUPIDITY", "TERROR"}
BLOCK_TR = {"ORUSPU", "OROSPU", "KAHPE", "İBNE", "PEZEVENK", "YARAK", "AMCIK", "SİKTİR", "GAVAT", "KALTAK", "PUŞT",
            "KANCIK", "GÖTÜK", "SÜRTÜK", "PİÇLİK", "ULAN", "CİNSEL", "ESRAR", "UYUŞTURUCU", "ÇIPLAK", "MEME",
            "APTAL", "KÜFÜR"}


def star_tutorial_words():
    """Arrangements the word-game tutorials offer besides STAR: none of them may be a word."""
    from itertools import permutations
    words = {"".join(p) for p in permutations("STAR")}
    for c in "YFZLCOR" + "NOPQ":          # tray letters of the circle, letters of the wheel
        ring = "ST" + c + "R"
        for s in (ring, ring[::-1]):
            words |= {s[i:] + s[:i] for i in range(4)}
        words.add("STA" + c)
    words.discard("STAR")
    return words


TUTORIAL_BLOCK = star_tutorial_words()

TR_LOWER = "abcçdefgğhıijklmnoöprsştuüvyz"
TR_UPPER = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZ"
TO_UPPER = str.maketrans(TR_LOWER, TR_UPPER)
TO_LOWER = str.maketrans(TR_UPPER, TR_LOWER)
FOLD = str.maketrans("ÇĞİÖŞÜ", "CGIOSU")
TR_WORD = re.compile(f"^[{TR_LOWER}]+$")

NOUN_ENDINGS = ["", "lar", "ler", "ı", "i", "u", "ü", "yı", "yi", "yu", "yü", "a", "e", "ya", "ye", "da", "de",
                "ta", "te", "dan", "den", "tan", "ten", "ın", "in", "un", "ün", "nın", "nin", "nun", "nün", "sı",
                "si", "su", "sü", "ları", "leri", "lara", "lere", "larda", "lerde", "ların", "lerin", "la", "le",
                "yla", "yle", "dır", "dir", "dur", "dür", "nı", "ni", "nu", "nü", "na", "ne", "nda", "nde"]
VERB_ENDINGS = ["mak", "mek", "ma", "me", "ması", "mesi", "ar", "er", "ır", "ir", "ur", "ür", "ın", "in", "un",
                "ün", "ınız", "iniz", "unuz", "ünüz", "abilir", "ebilir", "ılır", "ilir", "ulur", "ülür", "dı", "di",
                "du", "dü", "tı", "ti", "tu", "tü", "an", "en", "ıyor", "iyor", "uyor", "üyor", "acak", "ecek",
                "mış", "miş", "muş", "müş", "mayın", "meyin", "ılmış", "ilmiş", "ınız", "yın", "yin"]


def tr_upper(word):
    return word.translate(TO_UPPER)


def tr_key(word):
    """Turkish order: Ç, Ğ, İ, Ö, Ş, Ü read as their plain letters; on a tie the plain letter comes first."""
    return word.translate(FOLD), [1 if c in "ÇĞİÖŞÜ" else 0 for c in word]


def stable_hash(word):
    return hashlib.sha1(word.encode("utf-8")).hexdigest()


def pick(ranked, quota, caps, forced, bounds, key):
    """Takes forced words, then the best-ranked candidates, until every length and ending has its count exactly."""
    chosen = {n: [] for n in quota}
    capped = {ending: 0 for ending in caps}
    def ending_of(w):
        return next((e for e in caps if w.endswith(e)), None)
    for w in forced:
        chosen[len(w)].append(w)
        if ending_of(w):
            capped[ending_of(w)] += 1
    taken = set(forced)
    lo, hi = key(bounds[0]), key(bounds[1])
    for w in ranked:
        n, e = len(w), ending_of(w)
        if w in taken or n not in quota or len(chosen[n]) >= quota[n] or not lo < key(w) < hi:
            continue
        if e and capped[e] >= caps[e]:
            continue
        chosen[n].append(w)
        taken.add(w)
        if e:
            capped[e] += 1
    for n, q in quota.items():
        if len(chosen[n]) != q:
            raise SystemExit(f"length {n}: {len(chosen[n])} words for a quota of {q}")
    for e, q in caps.items():
        if capped[e] != q:
            raise SystemExit(f"ending {e}: {capped[e]} words for a count of {q}")
    return sorted(taken, key=key)


def english(src):
    level = {}
    for size in (35, 20, 10):                        # smaller sizes overwrite: a word keeps its commonest size
        for region in ("english", "american", "british"):
            path = Path(src) / f"english-words.{size}".replace("english", region)
            for line in path.read_text(encoding="latin-1").split("\n"):
                if re.fullmatch("[a-z]+", line):
                    level[line.upper()] = size
    bad = BLOCK_EN | TUTORIAL_BLOCK
    ranked = sorted((w for w, s in level.items() if s <= 20 and w not in bad), key=lambda w: (level[w], stable_hash(w)))
    for w in SHARED + PINNED_EN:
        if w not in level:
            raise SystemExit(f"{w} is missing from SCOWL")
    return pick(ranked, QUOTA_EN, SUFFIX_CAP_EN, SHARED + PINNED_EN, BOUNDS_EN, lambda w: w)


def definition_counts(wordnet_xml):
    """Word counts over the wordnet's definitions and examples: a measure of everyday use."""
    counts = Counter()
    for text in re.findall(r"<(?:DEF|EXAMPLE)>([^<]*)</", Path(wordnet_xml).read_text(encoding="utf-8")):
        text = html.unescape(text).replace("I", "ı").replace("İ", "i").lower()
        counts.update(re.findall(f"[{TR_LOWER}]+", text))
    return counts


def turkish(src, hunspell_dic, english_words):
    stems = {line.split("/")[0] for line in Path(hunspell_dic).read_text(encoding="utf-8").split("\n")}
    package = Path(src) / "nlptoolkit-wordnet/package"
    lexicon = package / "turkish_dictionary.txt"
    candidates = {}                                   # upper-case word -> (lemma, endings)
    for line in lexicon.read_text(encoding="utf-8").split("\n"):
        parts = line.split()
        if len(parts) < 2 or not TR_WORD.match(parts[0]) or {"IS_KIS", "IS_OA"} & set(parts):
            continue
        lemma, tags = parts[0], set(parts[1:])
        if tags & {"CL_ISIM", "IS_ADJ"} and lemma in stems:
            candidates.setdefault(tr_upper(lemma), (lemma, NOUN_ENDINGS))
        if "CL_FIIL" in tags:
            vowels = [c for c in lemma if c in "aıoueiöü"]
            infinitive = lemma + ("mak" if vowels and vowels[-1] in "aıou" else "mek")
            if infinitive in stems:
                candidates[tr_upper(infinitive)] = (lemma, VERB_ENDINGS)
    counts = definition_counts(package / "turkish_wordnet.xml")
    score = {w: sum(counts[lemma + e] for e in endings) for w, (lemma, endings) in candidates.items()}
    bad = BLOCK_TR | TUTORIAL_BLOCK | (set(english_words) - set(SHARED))
    for w in SHARED + PINNED_TR:
        if w not in candidates and w.translate(TO_LOWER) not in stems:
            raise SystemExit(f"{w} is missing from the Turkish sources")
    ranked = sorted((w for w in candidates if w not in bad), key=lambda w: (-score[w], stable_hash(w)))
    chosen = pick(ranked, QUOTA_TR, SUFFIX_CAP_TR, SHARED + PINNED_TR, BOUNDS_TR, tr_key)
    return sorted(balance_letters(set(chosen), ranked, set(SHARED + PINNED_TR)), key=tr_key)


def letter_stats(words):
    folds = Counter(w.translate(FOLD) for w in words)
    return {"marked": sum(any(c in w for c in "ÇĞİÖŞÜ") for w in words), "dotted": sum("İ" in w for w in words),
            "dotless": sum("I" in w for w in words), "pairs": sum(n - 1 for n in folds.values())}


def balance_letters(chosen, ranked, fixed):
    """Swaps words of equal length (and equal -MAK/-MEK ending) until the letter make-up meets its targets,
    each time the swap that helps most at the least loss of rank."""
    rank = {w: i for i, w in enumerate(ranked)}
    lo, hi = tr_key(BOUNDS_TR[0]), tr_key(BOUNDS_TR[1])
    pool = [w for w in ranked if lo < tr_key(w) < hi]
    verb = lambda w: w.endswith(("MAK", "MEK"))
    marks = lambda w: (any(c in w for c in "ÇĞİÖŞÜ"), "İ" in w, "I" in w)
    stats = letter_stats(chosen)
    folds = Counter(w.translate(FOLD) for w in chosen)
    def distance(st):
        return sum(abs(st[k] - t) for k, t in LETTER_TARGETS_TR.items())
    def after_swap(a, b):
        ma, mb = marks(a), marks(b)
        fa, fb = a.translate(FOLD), b.translate(FOLD)
        distinct_change = -(folds[fa] == 1) + ((folds[fb] - (fa == fb)) == 0)
        return {"marked": stats["marked"] - ma[0] + mb[0], "dotted": stats["dotted"] - ma[1] + mb[1],
                "dotless": stats["dotless"] - ma[2] + mb[2], "pairs": stats["pairs"] - distinct_change}
    while distance(stats):
        # Only the class of a word matters to the make-up: keep the worst chosen and best free word of each class.
        outs, ins = {}, {}
        for w in sorted(chosen - fixed, key=lambda w: rank[w]):
            outs[len(w), verb(w), marks(w), folds[w.translate(FOLD)] > 1] = w
        for w in reversed(pool):
            if w not in chosen:
                ins[len(w), verb(w), marks(w), folds[w.translate(FOLD)] > 0] = w
        best = None
        for (n, v, *_), a in outs.items():
            for (m, u, *_), b in ins.items():
                if (n, v) != (m, u):
                    continue
                st = after_swap(a, b)
                measure = (distance(st), rank[b] - rank[a])
                if measure[0] < distance(stats) and (best is None or measure < best[0]):
                    best = (measure, a, b, st)
        if best is None:
            raise SystemExit(f"letter make-up stuck at {stats}")
        _, a, b, stats = best
        chosen = chosen - {a} | {b}
        folds[a.translate(FOLD)] -= 1
        folds[b.translate(FOLD)] += 1
    return chosen


def write(language, words):
    assert all(unicodedata.is_normalized("NFC", w) for w in words)
    body = "\n".join(words)
    path = OUT / f"DictionaryHelper.{language}.g.cs"
    path.write_text(
        "// <auto-generated> by tools/wordlists/build_wordlists.py: regenerate rather than edit. </auto-generated>\n"
        "namespace Game.Zendralith.Games.WordsGames;\n\n"
        "public static partial class DictionaryHelper\n{\n"
        f"    /// <summary>The {len(words)} {language} words, one a line, in list order.</summary>\n"
        f"    private const string Words{language} = \"\"\"\n{body}\n\"\"\";\n}}\n",
        encoding="utf-8", newline="\n")
    print(f"{path.relative_to(ROOT)}: {len(words)} words")


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("--sources", default="/tmp/wordlist-sources")
    parser.add_argument("--scowl", default="/usr/share/dict/scowl")
    parser.add_argument("--hunspell", default="/usr/share/hunspell/tr_TR.dic")
    args = parser.parse_args()
    en = english(args.scowl)
    tr = turkish(args.sources, args.hunspell, en)
    write("English", en)
    write("Turkish", tr)


if __name__ == "__main__":
    main()
