#!/usr/bin/env python3
"""Checks an archive made for Windows or macOS before it is given to a player.

    check-package.py ARCHIVE --rid RID --version VERSION --content DIR --icon ICO
                     [--bundle-id ID] [--forbid PATH]...

It reads the archive itself, as a player would unpack it, and reports every fault it finds, one a
line, exiting 1 when there is any:
- the layout: one folder lexomira-VERSION/ and nothing outside it, no absolute or climbing names, no
  links or special files; the program, the runtime and libraries its dependency list names (no more,
  no fewer), the content exactly as the game's content folder holds it, the licences its README lists,
  and INSTALL; no debug symbols, documentation files or other stray files; the game's own assemblies
  precompiled for the system (ReadyToRun);
- nothing of the machine it was built on: none of the --forbid paths inside any file;
- the version: in the archive's and the folder's names, in the dependency list, in INSTALL, and in the
  Windows program's version resource or the macOS bundle's Info.plist;
- the icon: the Windows program's icon resource holds exactly the images of the game's .ico; the macOS
  bundle's .icns, named by its Info.plist, holds PNG images of the sizes its entries say;
- on macOS, that every Mach-O file carries a code signature whose page hashes match its arm64 code,
  without which the system refuses to run it, and that the program is marked executable.
"""

import argparse
import hashlib
import json
import plistlib
import re
import struct
import sys
import tarfile
import zipfile
from pathlib import Path

DEBUG_SUFFIXES = (".pdb", ".dbg", ".dSYM", ".mdb")
# What each entry type of an .icns file holds: its width in pixels.
ICNS_SIZES = {b"icp4": 16, b"icp5": 32, b"icp6": 64, b"ic07": 128, b"ic08": 256, b"ic09": 512,
              b"ic10": 1024, b"ic11": 32, b"ic12": 64, b"ic13": 256, b"ic14": 512}
CPU_ARM64 = 0x0100000C


class Archive:
    """The archive's regular files by name, and the faults found while reading it."""

    def __init__(self, path, faults):
        self.files = {}
        self.modes = {}
        self.faults = faults
        if path.name.endswith(".zip"):
            with zipfile.ZipFile(path) as z:
                for info in z.infolist():
                    if self._name_ok(info.filename) and not info.is_dir():
                        mode = info.external_attr >> 16
                        if mode and (mode & 0o170000) not in (0, 0o100000):
                            faults.append(f"{info.filename}: not a regular file")
                            continue
                        self._add(info.filename, z.read(info), mode & 0o777)
        else:
            with tarfile.open(path, "r:gz") as t:
                for member in t.getmembers():
                    if not self._name_ok(member.name) or member.isdir():
                        continue
                    if not member.isfile():
                        faults.append(f"{member.name}: a link or special file, not a regular file")
                        continue
                    self._add(member.name, t.extractfile(member).read(), member.mode & 0o777)

    def _name_ok(self, name):
        if name.startswith("/") or "\\" in name or re.match(r"^[A-Za-z]:", name):
            self.faults.append(f"{name}: an absolute or Windows-style name")
            return False
        if ".." in name.split("/"):
            self.faults.append(f"{name}: a name that climbs out of the folder")
            return False
        return True

    def _add(self, name, data, mode):
        name = name.rstrip("/")
        if name in self.files:
            self.faults.append(f"{name}: in the archive twice")
        self.files[name] = data
        self.modes[name] = mode


def version_tuple(version):
    parts = [int(p) for p in re.findall(r"\d+", version)[:4]]
    return tuple(parts + [0] * (4 - len(parts)))


def deps_files(deps, rid, faults):
    """The file names the dependency list says the program loads, and the program's own version in it."""
    try:
        doc = json.loads(deps)
        target = doc["targets"][doc["runtimeTarget"]["name"]]
    except (ValueError, KeyError) as e:
        faults.append(f"lexomira.deps.json: unreadable ({e})")
        return set(), None
    if not doc["runtimeTarget"]["name"].endswith("/" + rid):
        faults.append(f"lexomira.deps.json: made for {doc['runtimeTarget']['name']}, not {rid}")
    names, own = set(), None
    for key, entry in target.items():
        if key.startswith("lexomira/"):
            own = key.split("/", 1)[1]
        for section in ("runtime", "native"):
            names.update(Path(p).name for p in entry.get(section, {}))
    return names, own


def check_layout(archive, app, expected, content, faults):
    """Every file the program needs is in `app`, with nothing there that is not needed."""
    content_files = {p.relative_to(content).as_posix(): p for p in content.rglob("*") if p.is_file()}
    for rel, source in content_files.items():
        data = archive.files.get(f"{app}/content/{rel}")
        if data is None:
            faults.append(f"{app}/content/{rel}: missing")
        elif data != source.read_bytes():
            faults.append(f"{app}/content/{rel}: differs from the game's content")
    for name in sorted(expected):
        if f"{app}/{name}" not in archive.files:
            faults.append(f"{app}/{name}: missing")
    for name in sorted(archive.files):
        if not name.startswith(app + "/"):
            continue
        rel = name[len(app) + 1:]
        if rel in expected or (rel.startswith("content/") and rel[len("content/"):] in content_files):
            continue
        if any(part.endswith(DEBUG_SUFFIXES) for part in rel.split("/")):
            faults.append(f"{name}: debug symbols, not for players")
        else:
            faults.append(f"{name}: a stray file")


def check_common(archive, top, version, faults):
    outside = sorted(name for name in archive.files if not name.startswith(top + "/"))
    if outside:
        faults.append(f"{len(outside)} files outside the folder {top}/, the first {outside[0]}")
    if len(outside) == len(archive.files):
        return False
    install = archive.files.get(f"{top}/INSTALL")
    if install is None:
        faults.append(f"{top}/INSTALL: missing")
    elif version.encode() not in install:
        faults.append(f"{top}/INSTALL: does not name version {version}")
    readme = archive.files.get(f"{top}/licenses/README")
    if readme is None:
        faults.append(f"{top}/licenses/README: missing")
        return True
    named = set(re.findall(r"[\w.+-]+\.(?:txt|md)\b", readme.decode("utf-8", "replace")))
    present = {n[len(top) + len("/licenses/"):] for n in archive.files if n.startswith(f"{top}/licenses/")}
    for name in sorted(named - present):
        faults.append(f"{top}/licenses/{name}: named in licenses/README but missing")
    for name in sorted(present - named - {"README"}):
        faults.append(f"{top}/licenses/{name}: not named in licenses/README")
    for name in sorted(present):
        if not archive.files[f"{top}/licenses/{name}"].strip():
            faults.append(f"{top}/licenses/{name}: empty")
    return True


def check_forbidden(archive, forbid, faults):
    needles = [(p, p.encode()) for p in forbid] + [(p, p.encode("utf-16-le")) for p in forbid]
    for name, data in sorted(archive.files.items()):
        for path, needle in needles:
            if needle in data:
                faults.append(f"{name}: holds the build machine's path {path}")
                break


# --- Windows ------------------------------------------------------------------------------------

class PeFile:
    def __init__(self, data):
        self.data = data
        if data[:2] != b"MZ":
            raise ValueError("not a Windows program")
        pe = struct.unpack_from("<I", data, 0x3C)[0]
        if data[pe:pe + 4] != b"PE\0\0":
            raise ValueError("no PE header")
        self.machine, sections, _, _, _, optional_size, _ = struct.unpack_from("<HHIIIHH", data, pe + 4)
        optional = pe + 24
        kind = struct.unpack_from("<H", data, optional)[0]
        if kind not in (0x10B, 0x20B):
            raise ValueError("no optional header")
        self.wide = kind == 0x20B
        self.subsystem = struct.unpack_from("<H", data, optional + 68)[0]
        self.directories = optional + (112 if self.wide else 96)
        self.resource_rva = self.directory(2)[0]
        self.sections = [struct.unpack_from("<8sIIII", data, optional + optional_size + 40 * i)
                         for i in range(sections)]

    def directory(self, index):
        """The address and size of one of the header's data directories (2 resources, 14 .NET)."""
        return struct.unpack_from("<II", self.data, self.directories + 8 * index)

    def precompiled(self):
        """Whether a .NET assembly carries native code for its methods (a ReadyToRun header)."""
        cli, _ = self.directory(14)
        if not cli:
            return False
        native, size = struct.unpack_from("<II", self.data, self.offset(cli) + 64)
        return native != 0 and size != 0

    def offset(self, rva):
        for _, size, address, raw_size, raw in self.sections:
            if address <= rva < address + max(size, raw_size):
                return raw + rva - address
        raise ValueError(f"address {rva:#x} is in no section")

    def resource(self, kind, ident=None):
        """The first resource of a type (and id), or None."""
        if not self.resource_rva:
            return None
        base = self.offset(self.resource_rva)
        entry = self._entry(base, 0, kind)
        if entry is None:
            return None
        entry = self._entry(base, entry & 0x7FFFFFFF, ident)
        if entry is None:
            return None
        entry = self._entry(base, entry & 0x7FFFFFFF, None)
        if entry is None or entry & 0x80000000:
            return None
        rva, size = struct.unpack_from("<II", self.data, base + entry)
        start = self.offset(rva)
        return self.data[start:start + size]

    def _entry(self, base, table, ident):
        named, ids = struct.unpack_from("<HH", self.data, base + table + 12)
        for i in range(named + ids):
            name, value = struct.unpack_from("<II", self.data, base + table + 16 + 8 * i)
            if ident is None or (not name & 0x80000000 and name == ident):
                return value
        return None


def ico_images(data):
    _, kind, count = struct.unpack_from("<HHH", data, 0)
    if kind != 1:
        raise ValueError("not an icon file")
    images = []
    for i in range(count):
        size, offset = struct.unpack_from("<II", data, 6 + 16 * i + 8)
        images.append(data[offset:offset + size])
    return images


def check_precompiled(archive, folder, faults):
    """The game's own assemblies carry code compiled for the system, so that it starts without compiling them."""
    for name in sorted(archive.files):
        if name.startswith(folder + "/") and re.fullmatch(r"(lexomira|Lexomira\.[\w.]+)\.dll", name[len(folder) + 1:]):
            try:
                if not PeFile(archive.files[name]).precompiled():
                    faults.append(f"{name}: not precompiled (no ReadyToRun code)")
            except (ValueError, struct.error) as e:
                faults.append(f"{name}: unreadable ({e})")


def check_windows(archive, top, version, content, icon, faults):
    deps = archive.files.get(f"{top}/lexomira.deps.json", b"")
    names, own = deps_files(deps, "win-x64", faults)
    if own != version:
        faults.append(f"lexomira.deps.json: names the program's version {own}, not {version}")
    expected = names | {"lexomira.exe", "lexomira.deps.json", "lexomira.runtimeconfig.json"}
    expected |= {"INSTALL"} | {n[len(top) + 1:] for n in archive.files if n.startswith(f"{top}/licenses/")}
    check_layout(archive, top, expected, content, faults)
    check_precompiled(archive, top, faults)

    exe = archive.files.get(f"{top}/lexomira.exe")
    if exe is None:
        return
    try:
        pe = PeFile(exe)
        if not pe.wide or pe.machine != 0x8664:
            faults.append(f"lexomira.exe: made for machine {pe.machine:#x}, not x86-64")
        if pe.subsystem != 2:
            faults.append("lexomira.exe: a console program, so a console window would open behind the game")
        info = pe.resource(16)
        fixed = info.find(struct.pack("<I", 0xFEEF04BD)) if info else -1
        if fixed < 0:
            faults.append("lexomira.exe: no version resource")
        else:
            file_ms, file_ls, product_ms, product_ls = struct.unpack_from("<IIII", info, fixed + 8)
            for what, ms, ls in (("file", file_ms, file_ls), ("product", product_ms, product_ls)):
                found = (ms >> 16, ms & 0xFFFF, ls >> 16, ls & 0xFFFF)
                if found != version_tuple(version):
                    faults.append(f"lexomira.exe: {what} version {'.'.join(map(str, found))}, not {version}")
        group = pe.resource(14)
        if group is None:
            faults.append("lexomira.exe: no icon resource")
        else:
            count = struct.unpack_from("<H", group, 4)[0]
            ids = [struct.unpack_from("<H", group, 6 + 14 * i + 12)[0] for i in range(count)]
            images = [pe.resource(3, i) for i in ids]
            if images != ico_images(icon.read_bytes()):
                faults.append(f"lexomira.exe: its icon is not {icon.name}")
    except (ValueError, struct.error) as e:
        faults.append(f"lexomira.exe: unreadable ({e})")


# --- macOS --------------------------------------------------------------------------------------

def macho_arm64(data):
    """The arm64 code of a Mach-O file (thin or universal), or None when it has none."""
    magic = struct.unpack_from(">I", data, 0)[0]
    if magic == 0xCAFEBABE:
        count = struct.unpack_from(">I", data, 4)[0]
        for i in range(count):
            cpu, _, offset, size, _ = struct.unpack_from(">iiIII", data, 8 + 20 * i)
            if cpu == CPU_ARM64:
                return data[offset:offset + size]
        return None
    if magic == 0xCFFAEDFE and struct.unpack_from("<i", data, 4)[0] == CPU_ARM64:
        return data
    return None


def is_macho(data):
    return len(data) >= 8 and struct.unpack_from(">I", data, 0)[0] in (0xCAFEBABE, 0xCFFAEDFE)


def load_commands(code):
    commands = struct.unpack_from("<I", code, 16)[0]
    offset = 32
    for _ in range(commands):
        command, size = struct.unpack_from("<II", code, offset)
        yield command, offset
        offset += size


def minimum_macos(code):
    """The oldest macOS the code says it runs on, as a tuple, or None when it does not say."""
    for command, offset in load_commands(code):
        if command in (0x32, 0x24):  # LC_BUILD_VERSION (after the platform), LC_VERSION_MIN_MACOSX
            packed = struct.unpack_from("<I", code, offset + (12 if command == 0x32 else 8))[0]
            return packed >> 16, (packed >> 8) & 0xFF, packed & 0xFF
    return None


def signature_fault(code):
    """Why the code's signature would not let it run, or None when its page hashes all match."""
    signature = None
    for command, offset in load_commands(code):
        if command == 0x1D:  # LC_CODE_SIGNATURE
            signature = struct.unpack_from("<II", code, offset + 8)
    if signature is None:
        return "not signed, so macOS on Apple silicon refuses to run it"
    start, length = signature
    blob = code[start:start + length]
    if struct.unpack_from(">I", blob, 0)[0] != 0xFADE0CC0:
        return "its signature is not a code signature"
    for i in range(struct.unpack_from(">I", blob, 8)[0]):
        _, at = struct.unpack_from(">II", blob, 12 + 8 * i)
        if struct.unpack_from(">I", blob, at)[0] != 0xFADE0C02:
            continue
        hashes, _, _, slots, limit, size, kind, _, page = struct.unpack_from(">IIIIIBBBB", blob, at + 16)
        digest = {1: hashlib.sha1, 2: hashlib.sha256}.get(kind)
        if digest is None:
            return f"its signature uses hash type {kind}"
        for slot in range(slots):
            page_data = code[slot << page:min((slot + 1) << page, limit)]
            stored = blob[at + hashes + slot * size:at + hashes + (slot + 1) * size]
            if digest(page_data).digest()[:size] != stored:
                return f"its signature does not match its code (page {slot}): changed after signing"
        return None
    return "its signature has no code directory"


def icns_fault(data):
    if data[:4] != b"icns" or struct.unpack_from(">I", data, 4)[0] != len(data):
        return "not an icns file"
    offset, sizes = 8, set()
    while offset < len(data):
        kind, length = struct.unpack_from(">4sI", data, offset)
        image = data[offset + 8:offset + length]
        if length < 8:
            return f"entry {kind!r} is broken"
        if kind in ICNS_SIZES:
            if image[:8] != b"\x89PNG\r\n\x1a\n":
                return f"entry {kind.decode()} is not a PNG image"
            width, height = struct.unpack_from(">II", image, 16)
            if (width, height) != (ICNS_SIZES[kind],) * 2:
                return f"entry {kind.decode()} is {width}x{height}, not {ICNS_SIZES[kind]}x{ICNS_SIZES[kind]}"
            sizes.add(width)
        offset += length
    if not {128, 256, 512} <= sizes:
        return f"has no 128, 256 and 512 pixel images (only {sorted(sizes)})"
    return None


def check_macos(archive, top, version, content, bundle_id, faults):
    app = f"{top}/Lexomira.app/Contents"
    macos = f"{app}/MacOS"
    deps = archive.files.get(f"{macos}/lexomira.deps.json", b"")
    names, own = deps_files(deps, "osx-arm64", faults)
    if own != version:
        faults.append(f"lexomira.deps.json: names the program's version {own}, not {version}")
    expected = names | {"lexomira", "lexomira.deps.json", "lexomira.runtimeconfig.json"}
    check_layout(archive, macos, expected, content, faults)
    check_precompiled(archive, macos, faults)

    bundle = {f"{app}/Info.plist", f"{app}/PkgInfo", f"{app}/Resources/lexomira.icns", f"{top}/INSTALL"}
    for name in sorted(archive.files):
        if name.startswith(macos + "/") or name.startswith(f"{top}/licenses/") or name in bundle:
            continue
        if any(part.endswith(DEBUG_SUFFIXES) for part in name.split("/")):
            faults.append(f"{name}: debug symbols, not for players")
        else:
            faults.append(f"{name}: a stray file")

    plist = archive.files.get(f"{app}/Info.plist")
    if plist is None:
        faults.append(f"{app}/Info.plist: missing")
        return
    try:
        info = plistlib.loads(plist)
    except Exception as e:  # plistlib raises several unrelated types on a broken file
        faults.append(f"{app}/Info.plist: unreadable ({e})")
        return
    wanted = {"CFBundleIdentifier": bundle_id, "CFBundleShortVersionString": version, "CFBundleVersion": version,
              "CFBundleExecutable": "lexomira", "CFBundlePackageType": "APPL", "CFBundleIconFile": "lexomira.icns"}
    for key, value in wanted.items():
        if info.get(key) != value:
            faults.append(f"Info.plist: {key} is {info.get(key)!r}, not {value!r}")
    claimed = info.get("LSMinimumSystemVersion")
    if not claimed:
        faults.append("Info.plist: no LSMinimumSystemVersion")
    if archive.files.get(f"{app}/PkgInfo") != b"APPL????":
        faults.append(f"{app}/PkgInfo: not APPL????")
    icns = archive.files.get(f"{app}/Resources/lexomira.icns")
    if icns is None:
        faults.append(f"{app}/Resources/lexomira.icns: missing")
    elif (problem := icns_fault(icns)) is not None:
        faults.append(f"{app}/Resources/lexomira.icns: {problem}")

    program = archive.files.get(f"{macos}/lexomira")
    if program is not None:
        if macho_arm64(program) is None:
            faults.append(f"{macos}/lexomira: not an arm64 Mach-O program")
        if archive.modes[f"{macos}/lexomira"] & 0o111 != 0o111:
            faults.append(f"{macos}/lexomira: not marked executable")
    for name, data in sorted(archive.files.items()):
        if name.startswith(macos + "/") and is_macho(data):
            code = macho_arm64(data)
            problem = "has no arm64 code" if code is None else signature_fault(code)
            if problem:
                faults.append(f"{name}: {problem}")
            needs = code and minimum_macos(code)
            if claimed and needs and needs > version_tuple(claimed)[:3]:
                faults.append(f"{name}: needs macOS {'.'.join(map(str, needs))}, newer than the {claimed} Info.plist claims")


def main():
    parser = argparse.ArgumentParser(description="Checks an archive made for Windows or macOS.")
    parser.add_argument("archive", type=Path)
    parser.add_argument("--rid", required=True, choices=["win-x64", "osx-arm64"])
    parser.add_argument("--version", required=True)
    parser.add_argument("--content", required=True, type=Path)
    parser.add_argument("--icon", required=True, type=Path)
    parser.add_argument("--bundle-id", default="")
    parser.add_argument("--forbid", action="append", default=[])
    args = parser.parse_args()

    faults = []
    top = f"lexomira-{args.version}"
    extension = "zip" if args.rid == "win-x64" else "tar.gz"
    if args.archive.name != f"{top}-{args.rid}.{extension}":
        faults.append(f"{args.archive.name}: not named {top}-{args.rid}.{extension}")
    try:
        archive = Archive(args.archive, faults)
    except (OSError, zipfile.BadZipFile, tarfile.TarError) as e:
        print(f"check-package: {args.archive}: cannot be read ({e})", file=sys.stderr)
        return 1
    if not check_common(archive, top, args.version, faults):
        args.rid = None
    check_forbidden(archive, [p for p in args.forbid if p], faults)
    if args.rid == "win-x64":
        check_windows(archive, top, args.version, args.content, args.icon, faults)
    elif args.rid == "osx-arm64":
        check_macos(archive, top, args.version, args.content, args.bundle_id, faults)

    for fault in faults:
        print(f"check-package: {args.archive.name}: {fault}", file=sys.stderr)
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main())
