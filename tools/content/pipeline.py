#!/usr/bin/env python3
"""Level content pipeline: concept table -> level sources, word files, pictures, contact sheets.

Run `python3 tools/content/pipeline.py all` from anywhere; see README.md beside this file.
"""
import argparse
import csv
import math
import shutil
import subprocess
import struct
import sys
import tarfile
from collections import Counter
from pathlib import Path

HERE = Path(__file__).resolve().parent
ROOT = HERE.parent.parent
CONTENT = ROOT / "content"
CACHE = HERE / ".cache"
TABLE = HERE / "concepts.tsv"
LEVELS = HERE / "levels.tsv"

PICTURE_PACKAGE = "@lobehub/fluent-emoji-3d@1.1.0"
PICTURE_TARBALL = "lobehub-fluent-emoji-3d-1.1.0.tgz"
ASSETS = CACHE / "fluent-emoji-3d" / "package" / "assets"

# Table column, source key and compiled file name per language slot, in slot order.
LANGUAGES = [("en", "e:", "en"), ("fr", "f:", "fr"), ("ru", "r:", "ru"), ("es", "s:", "sp"),
             ("pt", "p:", "pt"), ("de", "g:", "ge"), ("it", "i:", "it")]
LEVEL_COUNT = 50
MAX_LETTERS = 14
SIZE = 256


def words_in_level(level):
    return 20 if level % 3 == 2 else 10


def read_table():
    with TABLE.open(encoding="utf-8", newline="") as fh:
        rows = [r for r in csv.DictReader(fh, delimiter="\t") if r["status"] == "keep"]
    problems = check_concepts(rows)
    if problems:
        sys.exit("concept table:\n  " + "\n  ".join(problems))
    return rows


def is_word(w):
    """Letters, or letter groups joined by single hyphens (t-shirt)."""
    return all(part and part.isalpha() for part in w.split("-"))


def check_concepts(rows):
    problems = []
    for col, _, _ in LANGUAGES:
        seen = {}
        for r in rows:
            w = r[col]
            if not is_word(w) or w != w.lower():
                problems.append(f"{r['codepoints']} {col}: '{w}' is not a lower-case word of letters")
            if len(w) > MAX_LETTERS:
                problems.append(f"{r['codepoints']} {col}: '{w}' is longer than {MAX_LETTERS} letters")
            # The game upper-cases with the invariant culture, which leaves ß lower case.
            if "ß" in w:
                problems.append(f"{r['codepoints']} {col}: '{w}' has ß")
            if w in seen:
                problems.append(f"{col}: '{w}' used by {seen[w]} and {r['codepoints']}")
            seen[w] = r["codepoints"]
    return problems


def difficulty(row):
    lengths = [len(row[col]) for col, _, _ in LANGUAGES]
    return sum(lengths) / len(lengths) + 0.25 * max(lengths) + 2 * int(row["tier"])


def top_group(row):
    return row["group"].split("/")[0]


def assign(rows):
    """Easy concepts first; each level mixes themes and keeps look-alike concepts apart."""
    pinned = [r for r in rows if r["tier"] == "0"]
    pool = sorted((r for r in rows if r["tier"] != "0"), key=lambda r: (difficulty(r), r["en"]))
    total = sum(words_in_level(i) for i in range(LEVEL_COUNT))
    if len(rows) < total:
        levels_possible = 0
        while sum(words_in_level(i) for i in range(levels_possible + 1)) <= len(rows):
            levels_possible += 1
        count = levels_possible
    else:
        count = LEVEL_COUNT
    if len(pinned) != words_in_level(0):
        sys.exit(f"level 0 needs {words_in_level(0)} pinned concepts (tier 0), found {len(pinned)}")
    levels = [interleave(pinned)]
    for level in range(1, count):
        n = words_in_level(level)
        chosen = pick(pool, n)
        for r in chosen:
            pool.remove(r)
        levels.append(interleave(chosen))
    return levels


def pick(pool, n):
    # Relax the theme caps step by step rather than leave a level short; clash keys hold longest.
    for slack in range(0, 12):
        sub_cap = math.ceil(n / 5) + slack
        top_cap = math.ceil(n * 0.4) + slack
        keep_clash = slack < 8
        chosen, subs, tops, clashes = [], Counter(), Counter(), set()
        for r in pool:
            if subs[r["group"]] >= sub_cap or tops[top_group(r)] >= top_cap:
                continue
            if keep_clash and r["clash"] and r["clash"] in clashes:
                continue
            chosen.append(r)
            subs[r["group"]] += 1
            tops[top_group(r)] += 1
            if r["clash"]:
                clashes.add(r["clash"])
            if len(chosen) == n:
                return chosen
    sys.exit(f"cannot fill a level of {n} words from {len(pool)} concepts")


def interleave(chosen):
    rest = sorted(chosen, key=lambda r: (difficulty(r), r["en"]))
    ordered = []
    while rest:
        prev = top_group(ordered[-1]) if ordered else None
        nxt = next((r for r in rest if top_group(r) != prev), rest[0])
        rest.remove(nxt)
        ordered.append(nxt)
    return ordered


def write_levels(levels):
    with LEVELS.open("w", encoding="utf-8", newline="\n") as fh:
        fh.write("level\tindex\tcodepoints\tgroup\t" + "\t".join(c for c, _, _ in LANGUAGES) + "\n")
        for n, level in enumerate(levels):
            for k, r in enumerate(level):
                fh.write(f"{n}\t{k}\t{r['codepoints']}\t{r['group']}\t"
                         + "\t".join(r[c] for c, _, _ in LANGUAGES) + "\n")


def read_levels():
    by_cp = {r["codepoints"]: r for r in read_table()}
    levels = []
    with LEVELS.open(encoding="utf-8", newline="") as fh:
        for row in csv.DictReader(fh, delimiter="\t"):
            n = int(row["level"])
            while len(levels) <= n:
                levels.append([])
            levels[n].append(by_cp[row["codepoints"]])
    return levels


def level_dir(n):
    return CONTENT / f"level_{n}"


def write_sources(levels):
    for n, level in enumerate(levels):
        text = level_dir(n) / "text"
        text.mkdir(parents=True, exist_ok=True)
        blocks = ["\n".join(key + r[col] for col, key, _ in LANGUAGES) for r in level]
        (text / "words.txt").write_text("\n\n".join(blocks) + "\n", encoding="utf-8", newline="\n")
    remove_stale_levels(len(levels))


def remove_stale_levels(count):
    if not CONTENT.exists():
        return
    for d in CONTENT.glob("level_*"):
        suffix = d.name[len("level_"):]
        if suffix.isdigit() and int(suffix) >= count:
            shutil.rmtree(d)


def upper_invariant(s):
    # Simple case mapping, as the game's invariant upper-casing does: a letter whose capital
    # is more than one character (ß) stays as it is.
    out = []
    for c in s:
        u = c.upper()
        out.append(u if len(u) == 1 else c)
    return "".join(out)


def compile_language(sources, key):
    """The level text compiler's rule for one language of one level; returns the file content."""
    text = ""
    for source in sources:
        for line in source.split("\n"):
            if key in line:
                text += upper_invariant(line.replace(key, ",")).strip()
    text = text.lstrip(",")
    entries = text.split(",")
    out = []
    for i, entry in enumerate(entries):
        if entry:
            out.append(entry.strip() + ("," if i != len(entries) - 1 else ""))
    return "".join(out)


def source_files(text_dir):
    compiled = {code + ".txt" for _, _, code in LANGUAGES}
    return sorted(p for p in text_dir.glob("*.txt") if p.name not in compiled)


def compile_levels():
    for d in sorted(CONTENT.glob("level_*")):
        text_dir = d / "text"
        sources = [p.read_text(encoding="utf-8") for p in source_files(text_dir)]
        for _, key, code in LANGUAGES:
            (text_dir / f"{code}.txt").write_bytes(compile_language(sources, key).encode("utf-8"))


def fetch():
    CACHE.mkdir(exist_ok=True)
    tarball = CACHE / PICTURE_TARBALL
    if not tarball.exists():
        subprocess.run(["npm", "pack", PICTURE_PACKAGE, "--pack-destination", str(CACHE)], check=True)
    if not ASSETS.exists():
        with tarfile.open(tarball) as tf:
            tf.extractall(CACHE / "fluent-emoji-3d", filter="data")


def convert(src, dst):
    tmp = CACHE / "convert.png"
    subprocess.run(["dwebp", "-quiet", str(src), "-o", str(tmp)], check=True)
    if png_size(tmp) != (SIZE, SIZE):
        # A few pictures are taller than wide: fit them, centred, on a transparent square.
        subprocess.run(["mogrify", "-resize", f"{SIZE}x{SIZE}", "-background", "none", "-gravity", "center",
                        "-extent", f"{SIZE}x{SIZE}", str(tmp)], check=True)
    dst.unlink(missing_ok=True)
    # pngquant exits 99 when it cannot reach the quality floor; keep the lossless file then.
    r = subprocess.run(["pngquant", "--quality", "70-95", "--strip", "--output", str(dst), "--", str(tmp)])
    if r.returncode != 0:
        shutil.copyfile(tmp, dst)
    tmp.unlink()


def png_size(path):
    with open(path, "rb") as fh:
        head = fh.read(24)
    if head[:8] != b"\x89PNG\r\n\x1a\n" or head[12:16] != b"IHDR":
        return None
    return struct.unpack(">II", head[16:24])


def write_images(levels):
    fetch()
    for n, level in enumerate(levels):
        image = level_dir(n) / "image"
        image.mkdir(parents=True, exist_ok=True)
        wanted = set()
        for k, r in enumerate(level):
            name = f"{k:02d}.png"
            wanted.add(name)
            src = ASSETS / f"{r['codepoints']}.webp"
            if not src.exists():
                sys.exit(f"no picture for {r['codepoints']} ({r['en']})")
            convert(src, image / name)
        for p in image.iterdir():
            if p.name not in wanted:
                p.unlink()


def write_sheets(levels, per_sheet=2):
    out = CACHE / "sheets"
    out.mkdir(parents=True, exist_ok=True)
    for first in range(0, len(levels), per_sheet):
        args = ["montage"]
        for n in range(first, min(first + per_sheet, len(levels))):
            for k, r in enumerate(levels[n]):
                label = f"{n}.{k:02d} {r['en']}\n{r['ru']} {r['de']}"
                args += ["-label", label, str(level_dir(n) / "image" / f"{k:02d}.png")]
        args += ["-font", "DejaVu-Sans", "-pointsize", "13", "-tile", "10x",
                 "-geometry", "128x128+6+6", str(out / f"levels_{first:02d}.png")]
        subprocess.run(args, check=True)
    print(f"contact sheets in {out}")


def check(levels):
    problems = []
    seen = {code: {} for _, _, code in LANGUAGES}
    for n, level in enumerate(levels):
        text_dir = level_dir(n) / "text"
        for _, _, code in LANGUAGES:
            f = text_dir / f"{code}.txt"
            words = f.read_bytes().decode("utf-8").split(",") if f.exists() else []
            if len(words) != words_in_level(n):
                problems.append(f"{f}: {len(words)} words, expected {words_in_level(n)}")
            for w in words:
                if not is_word(w) or w != upper_invariant(w):
                    problems.append(f"{f}: bad word '{w}'")
                if w in seen[code]:
                    problems.append(f"{f}: '{w}' also in level {seen[code][w]}")
                seen[code][w] = n
        images = sorted((level_dir(n) / "image").glob("*.png"))
        if len(images) != words_in_level(n):
            problems.append(f"level {n}: {len(images)} pictures")
        for image in images:
            if png_size(image) != (SIZE, SIZE):
                problems.append(f"{image}: size {png_size(image)}")
    if problems:
        sys.exit("\n".join(problems))
    print(f"{len(levels)} levels, {sum(len(l) for l in levels)} words per language: ok")


def main():
    p = argparse.ArgumentParser(description=__doc__)
    p.add_argument("step", choices=["fetch", "assign", "sources", "compile", "images", "sheets", "check", "all"])
    step = p.parse_args().step
    if step == "fetch":
        fetch()
    elif step == "assign":
        write_levels(assign(read_table()))
    elif step == "sources":
        write_sources(read_levels())
    elif step == "compile":
        compile_levels()
    elif step == "images":
        write_images(read_levels())
    elif step == "sheets":
        write_sheets(read_levels())
    elif step == "check":
        check(read_levels())
    else:
        levels = assign(read_table())
        write_levels(levels)
        write_sources(levels)
        compile_levels()
        write_images(levels)
        check(levels)
        write_sheets(levels)


if __name__ == "__main__":
    main()
