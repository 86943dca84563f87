#!/usr/bin/env python3
"""Writes THIRD-PARTY-NOTICES.txt for the NuGet packages a linux-x64 publish ships.

Usage: notices.py PROJECT_ASSETS_JSON OUTPUT_FILE

A package ships when it brings code or native libraries for linux-x64 (placeholder "_._" assets do
not count), and the ahead-of-time compiler's runtime package ships too, since its runtime is linked
into the program. Each package is listed with its licence expression and copyright, followed by the
licence and notice files it carries; the full text of every licence named is appended from
packaging/licenses/. A licence with no text there stops the build, so a new dependency is never
shipped without its terms.
"""
import json
import re
import sys
import xml.etree.ElementTree as ET
from pathlib import Path

RID_TARGET = "net10.0/linux-x64"
LINKED_IN = re.compile(r"^runtime\.linux-x64\.Microsoft\.DotNet\.ILCompiler$", re.IGNORECASE)
LICENCE_TEXTS = Path(__file__).resolve().parent / "licenses"
CARRIED_FILES = ("LICENSE.txt", "LICENSE.md", "LICENSE", "THIRD-PARTY-NOTICES.txt", "THIRD-PARTY-NOTICES.TXT")


def ships(name: str, assets: dict) -> bool:
    if LINKED_IN.match(name):
        return True
    files = [f for kind in ("runtime", "native") for f in assets.get(kind, {})]
    return any(not f.endswith("/_._") for f in files)


def nuspec_fields(folder: Path) -> dict:
    nuspec = next(folder.glob("*.nuspec"))
    root = ET.parse(nuspec).getroot()
    ns = {"n": root.tag.split("}")[0].strip("{")}
    meta = root.find("n:metadata", ns)
    return {tag: (meta.findtext(f"n:{tag}", default="", namespaces=ns) or "").strip()
            for tag in ("license", "copyright", "authors", "projectUrl")}


def main(assets_path: str, output: str) -> None:
    doc = json.loads(Path(assets_path).read_text(encoding="utf-8"))
    roots = [Path(p) for p in doc["packageFolders"]]
    out = ["Tumbrix ships the following packages, under the terms below.", ""]
    named: set[str] = set()
    for key, assets in sorted(doc["targets"][RID_TARGET].items(), key=lambda kv: kv[0].lower()):
        name, version = key.split("/")
        if assets.get("type") != "package" or not ships(name, assets):
            continue
        rel = doc["libraries"][key]["path"]
        folder = next(r / rel for r in roots if (r / rel).is_dir())
        fields = nuspec_fields(folder)
        if not fields["license"]:
            sys.exit(f"notices: {name} {version} names no licence expression")
        named.update(re.split(r"\s+(?:OR|AND|WITH)\s+", fields["license"].strip("() ")))
        out += ["=" * 78, f"{name} {version}", f"Licence: {fields['license']}",
                f"Copyright: {fields['copyright'] or fields['authors']}"]
        if fields["projectUrl"]:
            out.append(f"Project: {fields['projectUrl']}")
        for carried in CARRIED_FILES:
            path = folder / carried
            if path.is_file():
                out += ["", f"--- {carried} of {name} ---", path.read_text(encoding="utf-8", errors="replace").rstrip()]
        out.append("")
    for spdx in sorted(named):
        text = LICENCE_TEXTS / f"{spdx}.txt"
        if not text.is_file():
            sys.exit(f"notices: no text for licence {spdx} in {LICENCE_TEXTS}")
        out += ["=" * 78, f"Licence text: {spdx}", "", text.read_text(encoding="utf-8").rstrip(), ""]
    Path(output).write_text("\n".join(out) + "\n", encoding="utf-8")


if __name__ == "__main__":
    if len(sys.argv) != 3:
        sys.exit(__doc__)
    main(sys.argv[1], sys.argv[2])
