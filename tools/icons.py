#!/usr/bin/env python3
"""Makes the game's icon from its own art: the character's head over a small grass planet on a night-sky tile.

Writes content/icon/orbelle.svg, PNGs of the usual sizes, orbelle.ico (Windows) and orbelle.icns (macOS).
Needs rsvg-convert (Debian's librsvg2-bin). Run it again when the art it uses changes, and commit what it wrote.
"""
import re
import struct
import subprocess
from pathlib import Path

root = Path(__file__).resolve().parent.parent
sprites = root / "content" / "sprites"
out = root / "content" / "icon"
sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024]


def nested(name, x, y, size):
    """A sprite as an <svg> element placed in the icon, its ids prefixed so two sprites never share one."""
    text = (sprites / name).read_text()
    prefix = name.split(".")[0] + "-"
    text = re.sub(r'id="([^"]+)"', lambda m: f'id="{prefix}{m.group(1)}"', text)
    text = re.sub(r'url\(#([^)]+)\)', lambda m: f'url(#{prefix}{m.group(1)})', text)
    return re.sub(r'<svg ([^>]*?)width="[^"]*" height="[^"]*"', f'<svg \\1x="{x}" y="{y}" width="{size}" height="{size}"', text, count=1)


def icon_svg():
    return f'''<svg xmlns="http://www.w3.org/2000/svg" width="1024" height="1024" viewBox="0 0 1024 1024">
<defs><radialGradient id="sky" cx="0.5" cy="0.35" r="0.75"><stop offset="0" stop-color="#4b2f9a"/><stop offset="1" stop-color="#1b1140"/></radialGradient></defs>
<rect x="32" y="32" width="960" height="960" rx="200" fill="url(#sky)"/>
<circle cx="210" cy="220" r="10" fill="#ffe45e"/><circle cx="820" cy="180" r="14" fill="#ffffff" opacity="0.9"/>
<circle cx="860" cy="420" r="8" fill="#ff8fc8"/><circle cx="150" cy="560" r="9" fill="#ffffff" opacity="0.8"/>
{nested("planet_grass_small.svg", 232, 452, 560)}
{nested("player_head.svg", 322, 100, 380)}
</svg>
'''


def png(size):
    path = out / f"orbelle-{size}.png"
    subprocess.run(["rsvg-convert", "-w", str(size), "-h", str(size), "-o", str(path), str(out / "orbelle.svg")], check=True)
    return path.read_bytes()


def ico(images):
    """An .ico of PNG entries (read by every Windows since Vista), 256 written as 0 in the directory."""
    chosen = [s for s in (16, 24, 32, 48, 64, 128, 256)]
    head = struct.pack("<HHH", 0, 1, len(chosen))
    offset = 6 + 16 * len(chosen)
    entries, blobs = b"", b""
    for s in chosen:
        data = images[s]
        entries += struct.pack("<BBBBHHII", s % 256, s % 256, 0, 0, 1, 32, len(data), offset + len(blobs))
        blobs += data
    return head + entries + blobs


def icns(images):
    """An .icns of PNG entries, one per size macOS asks for."""
    kinds = {16: b"icp4", 32: b"icp5", 64: b"icp6", 128: b"ic07", 256: b"ic08", 512: b"ic09", 1024: b"ic10"}
    body = b"".join(k + struct.pack(">I", 8 + len(images[s])) + images[s] for s, k in kinds.items())
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


out.mkdir(parents=True, exist_ok=True)
(out / "orbelle.svg").write_text(icon_svg())
images = {s: png(s) for s in sizes}
for s in (24, 1024):  # only inside the .ico / .icns
    (out / f"orbelle-{s}.png").unlink()
(out / "orbelle.ico").write_bytes(ico(images))
(out / "orbelle.icns").write_bytes(icns(images))
print("wrote", ", ".join(sorted(p.name for p in out.iterdir())))
