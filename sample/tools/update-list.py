#!/usr/bin/env python3
"""Rewrites a package's bundle manifest and its file list, version.txt, from the files under its assets folder, and signs
the list with the publisher's private key when given one."""

import argparse
import hashlib
import json
import re
import subprocess
import sys
from pathlib import Path

MANIFEST = "StreamingAssets"
FILE_LIST = "version.txt"
SIGNATURE = FILE_LIST + ".sig"
BUNDLE_SUFFIXES = {".assetbundle", ".ovrix3d"}
TEXT = r'("(?:\\.|[^"\\])*")'


def md5(content):
    return hashlib.md5(content).hexdigest()


def read_json(path):
    """Reads hand-edited JSON, which may hold comments and trailing commas."""
    text = path.read_text(encoding="utf-8-sig")
    for dropped in (r"//[^\n]*|/\*.*?\*/", r",(?=\s*[]}])"):
        text = re.sub(f"{TEXT}|{dropped}", lambda match: match[1] or "", text, flags=re.DOTALL)
    return json.loads(text)


def components(objects):
    for each in objects:
        yield from each.get("components", [])
        yield from components(each.get("children", []))


def package_version(package):
    scene = read_json(package / "scenes" / "start.json")
    return next(each for each in components(scene["objects"]) if each["type"] == "GameMain").get("version", "1.0")


def resource_version(assets):
    listed = (assets / FILE_LIST).read_text(encoding="utf-8") if (assets / FILE_LIST).exists() else ""
    line = re.match(r"/GVer\|[^|]*\|([^,]*),", listed)
    return line[1] if line else "1"


def files_of(assets):
    found = (path.relative_to(assets).as_posix() for path in assets.rglob("*") if path.is_file())
    return sorted(name for name in found if name not in (FILE_LIST, SIGNATURE))


def write_manifest(assets):
    """Adds new bundles, drops missing ones and renews the hashes. Dependencies and variant marks are kept as written."""
    known = read_json(assets / MANIFEST)["manifest"] if (assets / MANIFEST).exists() else {}
    bundles = {
        name: {**known.get(name, {"dependencies": []}), "hash": md5((assets / name).read_bytes())}
        for name in files_of(assets)
        if name in known or Path(name).suffix in BUNDLE_SUFFIXES
    }
    (assets / MANIFEST).write_text(json.dumps({"manifest": bundles}, indent=2, ensure_ascii=False) + "\n", encoding="utf-8")


def write_file_list(assets, version, resources):
    entries = ""
    for name in files_of(assets):
        if re.search(r"[,@#?%\\\n]|GVer", name):
            sys.exit(f"{name}: a listed path cannot hold , @ # ? % \\ or the letters GVer.")
        content = (assets / name).read_bytes()
        entries += f"/{name},{md5(content)},{len(content)}\n"
    (assets / FILE_LIST).write_text(f"/GVer|{version}|{resources},{md5(entries.encode())},0\n{entries}", encoding="utf-8")


def sign(assets, key):
    """Writes the signature that players check the list against: ECDSA over SHA-256, as openssl writes it."""
    signature = assets / SIGNATURE
    if key is None:
        # It would no longer match the list.
        signature.unlink(missing_ok=True)
        return
    done = subprocess.run(["openssl", "dgst", "-sha256", "-sign", str(key), "-out", str(signature), str(assets / FILE_LIST)],
                          capture_output=True, text=True)
    if done.returncode != 0:
        signature.unlink(missing_ok=True)
        raise ValueError(f"openssl cannot sign with {key}: {(done.stderr.strip().splitlines() or [''])[0]}")


def main():
    parser = argparse.ArgumentParser(description=__doc__)
    parser.add_argument("package", nargs="?", type=Path, default=Path(__file__).resolve().parent.parent,
                        help="the package's folder (default: the sample)")
    parser.add_argument("--resources", type=int, help="the new resource version (default: as it is)")
    parser.add_argument("--sign", metavar="KEY", type=Path,
                        help="the publisher's private key, in PEM form; writes the list's signature beside it")
    arguments = parser.parse_args()

    assets = arguments.package / "assets"
    try:
        version = package_version(arguments.package)
        write_manifest(assets)
        write_file_list(assets, version, resource_version(assets) if arguments.resources is None else arguments.resources)
        sign(assets, arguments.sign)
    except (OSError, ValueError) as error:
        sys.exit(f"{arguments.package}: {error}")


if __name__ == "__main__":
    main()
