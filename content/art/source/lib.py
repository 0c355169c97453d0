"""Shared drawing helpers for the Yumble theme art. 400 view-box units = 1 world unit."""
import math
import os

S = 400  # view-box units per world unit
OW = 8   # outline width


def fmt(v):
    return f"{v:.2f}".rstrip("0").rstrip(".") if isinstance(v, float) else str(v)


def doc(w, h, body, defs=""):
    """w, h in world units."""
    d = f"<defs>{defs}</defs>" if defs else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{fmt(w * 100.0)}" height="{fmt(h * 100.0)}" '
            f'viewBox="0 0 {fmt(w * S * 1.0)} {fmt(h * S * 1.0)}">{d}{body}</svg>\n')


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as f:
        f.write(text)


def _hex(c):
    c = c.lstrip("#")
    return [int(c[i:i + 2], 16) for i in (0, 2, 4)]


def mix(a, b, t):
    x, y = _hex(a), _hex(b)
    return "#" + "".join(f"{round(x[i] + (y[i] - x[i]) * t):02x}" for i in range(3))


def dark(c, t=0.35):
    return mix(c, "#2a1a2e", t)


def light(c, t=0.4):
    return mix(c, "#ffffff", t)


class Ids:
    n = 0

    @classmethod
    def next(cls, p="c"):
        cls.n += 1
        return f"{p}{cls.n}"


def stroke(c, w=OW):
    return f'stroke="{c}" stroke-width="{fmt(float(w))}" stroke-linejoin="round" stroke-linecap="round"'


def blob(d, fill, outline=None, bbox=None, shade=True, hi=True, shade_col=None):
    """A filled shape with a soft bottom shade, a highlight and an outline on top.
    bbox = (x, y, w, h) of the shape, used to place shade and highlight."""
    outline = outline or dark(fill)
    cid = Ids.next()
    defs = f'<clipPath id="{cid}"><path d="{d}"/></clipPath>'
    out = [f'<path d="{d}" fill="{fill}"/>']
    if bbox:
        x, y, w, h = bbox
        if shade:
            sc = shade_col or mix(fill, outline, 0.28)
            out.append(f'<g clip-path="url(#{cid})"><ellipse cx="{fmt(x + w * 0.55)}" cy="{fmt(y + h * 1.12)}" '
                       f'rx="{fmt(w * 0.78)}" ry="{fmt(h * 0.42)}" fill="{sc}"/></g>')
        if hi:
            out.append(f'<g clip-path="url(#{cid})"><ellipse cx="{fmt(x + w * 0.3)}" cy="{fmt(y + h * 0.26)}" '
                       f'rx="{fmt(w * 0.13)}" ry="{fmt(h * 0.075)}" transform="rotate(-35 {fmt(x + w * 0.3)} {fmt(y + h * 0.26)})" '
                       f'fill="#ffffff" fill-opacity="0.55"/></g>')
    out.append(f'<path d="{d}" fill="none" {stroke(outline)}/>')
    return defs, "".join(out)


def circle_d(cx, cy, r):
    return (f"M {fmt(cx - r)} {fmt(cy)} A {fmt(r)} {fmt(r)} 0 1 0 {fmt(cx + r)} {fmt(cy)} "
            f"A {fmt(r)} {fmt(r)} 0 1 0 {fmt(cx - r)} {fmt(cy)} Z")


def ellipse_d(cx, cy, rx, ry):
    return (f"M {fmt(cx - rx)} {fmt(cy)} A {fmt(rx)} {fmt(ry)} 0 1 0 {fmt(cx + rx)} {fmt(cy)} "
            f"A {fmt(rx)} {fmt(ry)} 0 1 0 {fmt(cx - rx)} {fmt(cy)} Z")


def star_points(cx, cy, R, r=None, n=5, rot=-90):
    r = r if r is not None else R * 0.5
    pts = []
    for i in range(n * 2):
        a = math.radians(rot + i * 180 / n)
        rr = R if i % 2 == 0 else r
        pts.append(f"{fmt(cx + rr * math.cos(a))},{fmt(cy + rr * math.sin(a))}")
    return " ".join(pts)


def star_d(cx, cy, R, r=None, n=5, rot=-90):
    pts = star_points(cx, cy, R, r, n, rot).split()
    return "M " + " L ".join(p.replace(",", " ") for p in pts) + " Z"


def sparkle_d(cx, cy, R):
    """Four-pointed twinkle."""
    k = R * 0.22
    return (f"M {fmt(cx)} {fmt(cy - R)} Q {fmt(cx + k)} {fmt(cy - k)} {fmt(cx + R)} {fmt(cy)} "
            f"Q {fmt(cx + k)} {fmt(cy + k)} {fmt(cx)} {fmt(cy + R)} Q {fmt(cx - k)} {fmt(cy + k)} {fmt(cx - R)} {fmt(cy)} "
            f"Q {fmt(cx - k)} {fmt(cy - k)} {fmt(cx)} {fmt(cy - R)} Z")


def heart_d(cx, cy, r):
    return (f"M {fmt(cx)} {fmt(cy + r)} C {fmt(cx - r * 1.7)} {fmt(cy - r * 0.05)} {fmt(cx - r * 0.85)} {fmt(cy - r * 1.35)} "
            f"{fmt(cx)} {fmt(cy - r * 0.5)} C {fmt(cx + r * 0.85)} {fmt(cy - r * 1.35)} {fmt(cx + r * 1.7)} {fmt(cy - r * 0.05)} "
            f"{fmt(cx)} {fmt(cy + r)} Z")


def cloud_d(cx, cy, w, h):
    """A fluffy cloud, flat-ish bottom, centred at cx, cy."""
    l, r, b, t = cx - w / 2, cx + w / 2, cy + h / 2, cy - h / 2
    return (f"M {fmt(l + h * 0.3)} {fmt(b)} "
            f"A {fmt(h * 0.3)} {fmt(h * 0.3)} 0 0 1 {fmt(l + h * 0.25)} {fmt(b - h * 0.55)} "
            f"A {fmt(h * 0.38)} {fmt(h * 0.38)} 0 0 1 {fmt(cx - w * 0.12)} {fmt(t + h * 0.28)} "
            f"A {fmt(h * 0.45)} {fmt(h * 0.45)} 0 0 1 {fmt(cx + w * 0.2)} {fmt(t + h * 0.22)} "
            f"A {fmt(h * 0.36)} {fmt(h * 0.36)} 0 0 1 {fmt(r - h * 0.22)} {fmt(b - h * 0.5)} "
            f"A {fmt(h * 0.26)} {fmt(h * 0.26)} 0 0 1 {fmt(r - h * 0.3)} {fmt(b)} Z")
