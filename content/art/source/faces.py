"""Face parts: eyes and mouths drawn at a base size r (eye radius)."""
from lib import fmt, stroke, star_d, heart_d, sparkle_d, dark, Ids


class Style:
    def __init__(self, eye="#3b2433", mouth="#7a2e3a", tongue="#ff7f8e", line=None, blush="#ff8fa3",
                 blush_op=0.55, led=False, star="#ffd23f", heart="#ff4f7b"):
        self.eye = eye
        self.mouth = mouth
        self.tongue = tongue
        self.line = line or eye
        self.blush = blush
        self.blush_op = blush_op
        self.led = led
        self.star = star
        self.heart = heart


def eye(kind, cx, cy, r, st, side):
    c = st.eye
    lw = r * 0.5
    if kind == "dot":
        if st.led:
            return (f'<rect x="{fmt(cx - r * 0.55)}" y="{fmt(cy - r * 1.05)}" width="{fmt(r * 1.1)}" height="{fmt(r * 2.1)}" '
                    f'rx="{fmt(r * 0.55)}" fill="{c}"/>')
        return (f'<ellipse cx="{fmt(cx)}" cy="{fmt(cy)}" rx="{fmt(r * 0.82)}" ry="{fmt(r)}" fill="{c}"/>'
                f'<circle cx="{fmt(cx + r * 0.28)}" cy="{fmt(cy - r * 0.4)}" r="{fmt(r * 0.32)}" fill="#ffffff"/>')
    if kind == "happy":
        return (f'<path d="M {fmt(cx - r)} {fmt(cy + r * 0.4)} Q {fmt(cx)} {fmt(cy - r * 1.2)} {fmt(cx + r)} {fmt(cy + r * 0.4)}" '
                f'fill="none" {stroke(c, lw)}/>')
    if kind == "closed":
        return (f'<path d="M {fmt(cx - r)} {fmt(cy - r * 0.15)} Q {fmt(cx)} {fmt(cy + r * 0.9)} {fmt(cx + r)} {fmt(cy - r * 0.15)}" '
                f'fill="none" {stroke(c, lw)}/>')
    if kind == "star":
        fill = c if st.led else st.star
        out = dark(st.star, 0.3) if not st.led else c
        d = star_d(cx, cy, r * 1.45, r * 0.68)
        s = f'<path d="{d}" fill="{fill}" {stroke(out, r * 0.22)}/>'
        if not st.led:
            s += f'<circle cx="{fmt(cx - r * 0.25)}" cy="{fmt(cy - r * 0.3)}" r="{fmt(r * 0.22)}" fill="#ffffff" fill-opacity="0.9"/>'
        return s
    if kind == "heart":
        fill = c if st.led else st.heart
        out = c if st.led else dark(st.heart, 0.3)
        s = f'<path d="{heart_d(cx, cy, r * 1.05)}" fill="{fill}" {stroke(out, r * 0.2)}/>'
        if not st.led:
            s += f'<circle cx="{fmt(cx - r * 0.45)}" cy="{fmt(cy - r * 0.35)}" r="{fmt(r * 0.2)}" fill="#ffffff" fill-opacity="0.9"/>'
        return s
    if kind == "x":
        k = r * 0.75
        return (f'<path d="M {fmt(cx - k)} {fmt(cy - k)} L {fmt(cx + k)} {fmt(cy + k)} M {fmt(cx + k)} {fmt(cy - k)} '
                f'L {fmt(cx - k)} {fmt(cy + k)}" fill="none" {stroke(c, r * 0.45)}/>')
    if kind == "wide":
        if st.led:
            return (f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r * 1.1)}" fill="none" {stroke(c, r * 0.3)}/>'
                    f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r * 0.38)}" fill="{c}"/>')
        return (f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r * 1.15)}" fill="#ffffff" {stroke(c, r * 0.2)}/>'
                f'<circle cx="{fmt(cx)}" cy="{fmt(cy + r * 0.1)}" r="{fmt(r * 0.45)}" fill="{c}"/>')
    if kind == "sad":
        # Brow rises towards the middle of the face.
        inner = -side
        x0, x1 = cx - inner * r * 1.0, cx + inner * r * 0.95
        brow = (f'<path d="M {fmt(x0)} {fmt(cy - r * 1.45)} L {fmt(x1)} {fmt(cy - r * 2.05)}" fill="none" {stroke(c, r * 0.38)}/>')
        return eye("dot", cx, cy + r * 0.15, r * 0.85, st, side) + brow
    if kind == "squint":
        k = r * 0.8
        d = -side  # left eye points right ('>'), right eye points left ('<')
        return (f'<path d="M {fmt(cx - d * k)} {fmt(cy - k)} L {fmt(cx + d * k * 0.7)} {fmt(cy)} L {fmt(cx - d * k)} {fmt(cy + k)}" '
                f'fill="none" {stroke(c, r * 0.45)}/>')
    raise ValueError(kind)


def mouth(kind, cx, cy, w, st):
    lc = st.line
    mc = st.mouth
    tc = st.tongue
    lw = w * 0.26
    if kind == "smile":
        return (f'<path d="M {fmt(cx - w)} {fmt(cy)} Q {fmt(cx)} {fmt(cy + w * 0.95)} {fmt(cx + w)} {fmt(cy)}" '
                f'fill="none" {stroke(lc, lw)}/>')
    if kind in ("grin", "bigopen"):
        k = 1.0 if kind == "grin" else 1.3
        ww, dd = w * k, w * (1.55 if kind == "grin" else 2.2)
        d = (f"M {fmt(cx - ww)} {fmt(cy)} Q {fmt(cx)} {fmt(cy + w * 0.22)} {fmt(cx + ww)} {fmt(cy)} "
             f"Q {fmt(cx + ww * 0.95)} {fmt(cy + dd)} {fmt(cx)} {fmt(cy + dd)} Q {fmt(cx - ww * 0.95)} {fmt(cy + dd)} {fmt(cx - ww)} {fmt(cy)} Z")
        if st.led:
            return f'<path d="{d}" fill="{lc}" fill-opacity="0.35" {stroke(lc, w * 0.2)}/>'
        cid = Ids.next("m")
        ty = cy + dd * 0.98
        return (f'<defs><clipPath id="{cid}"><path d="{d}"/></clipPath></defs>'
                f'<path d="{d}" fill="{mc}"/>'
                f'<g clip-path="url(#{cid})"><ellipse cx="{fmt(cx + ww * 0.12)}" cy="{fmt(ty)}" rx="{fmt(ww * 0.58)}" ry="{fmt(dd * 0.42)}" fill="{tc}"/></g>'
                f'<path d="{d}" fill="none" {stroke(lc, w * 0.2)}/>')
    if kind == "o":
        fill = lc if st.led else mc
        op = ' fill-opacity="0.35"' if st.led else ""
        return (f'<ellipse cx="{fmt(cx)}" cy="{fmt(cy + w * 0.4)}" rx="{fmt(w * 0.42)}" ry="{fmt(w * 0.52)}" fill="{fill}"{op} '
                f'{stroke(lc, w * 0.2)}/>')
    if kind == "frown":
        return (f'<path d="M {fmt(cx - w * 0.85)} {fmt(cy + w * 0.6)} Q {fmt(cx)} {fmt(cy - w * 0.35)} {fmt(cx + w * 0.85)} {fmt(cy + w * 0.6)}" '
                f'fill="none" {stroke(lc, lw)}/>')
    if kind == "wobbly":
        pts = []
        n = 6
        for i in range(n + 1):
            x = cx - w + 2 * w * i / n
            y = cy + w * 0.3 + (w * 0.22 if i % 2 else -w * 0.22)
            pts.append(f"{fmt(x)} {fmt(y)}")
        return f'<path d="M {" L ".join(pts)}" fill="none" {stroke(lc, lw * 0.85)}/>'
    if kind == "flat":
        return f'<path d="M {fmt(cx - w * 0.7)} {fmt(cy + w * 0.25)} L {fmt(cx + w * 0.7)} {fmt(cy + w * 0.25)}" fill="none" {stroke(lc, lw)}/>'
    if kind == "cat":
        return (f'<path d="M {fmt(cx - w)} {fmt(cy)} Q {fmt(cx - w * 0.5)} {fmt(cy + w * 0.85)} {fmt(cx)} {fmt(cy + w * 0.05)} '
                f'Q {fmt(cx + w * 0.5)} {fmt(cy + w * 0.85)} {fmt(cx + w)} {fmt(cy)}" fill="none" {stroke(lc, lw * 0.9)}/>')
    if kind == "catgrin":
        d = (f"M {fmt(cx - w * 0.55)} {fmt(cy + w * 0.25)} Q {fmt(cx)} {fmt(cy + w * 0.45)} {fmt(cx + w * 0.55)} {fmt(cy + w * 0.25)} "
             f"Q {fmt(cx + w * 0.5)} {fmt(cy + w * 1.3)} {fmt(cx)} {fmt(cy + w * 1.3)} Q {fmt(cx - w * 0.5)} {fmt(cy + w * 1.3)} {fmt(cx - w * 0.55)} {fmt(cy + w * 0.25)} Z")
        return (f'<path d="{d}" fill="{mc}" {stroke(lc, w * 0.18)}/>'
                f'<ellipse cx="{fmt(cx)}" cy="{fmt(cy + w * 1.05)}" rx="{fmt(w * 0.28)}" ry="{fmt(w * 0.18)}" fill="{tc}"/>'
                + mouth("cat", cx, cy, w, st))
    if kind == "beak":
        o = "#d9760a"
        return (f'<path d="M {fmt(cx - w * 0.62)} {fmt(cy + w * 0.1)} Q {fmt(cx)} {fmt(cy - w * 0.55)} {fmt(cx + w * 0.62)} {fmt(cy + w * 0.1)} '
                f'Q {fmt(cx)} {fmt(cy + w * 0.75)} {fmt(cx - w * 0.62)} {fmt(cy + w * 0.1)} Z" fill="#ff9f1c" {stroke(o, w * 0.16)}/>'
                f'<path d="M {fmt(cx - w * 0.5)} {fmt(cy + w * 0.1)} L {fmt(cx + w * 0.5)} {fmt(cy + w * 0.1)}" fill="none" {stroke(o, w * 0.12)}/>')
    if kind == "beakopen":
        o = "#d9760a"
        return (f'<path d="M {fmt(cx - w * 0.6)} {fmt(cy + w * 0.2)} L {fmt(cx + w * 0.6)} {fmt(cy + w * 0.2)} Q {fmt(cx + w * 0.3)} {fmt(cy + w * 1.15)} '
                f'{fmt(cx)} {fmt(cy + w * 1.15)} Q {fmt(cx - w * 0.3)} {fmt(cy + w * 1.15)} {fmt(cx - w * 0.6)} {fmt(cy + w * 0.2)} Z" fill="{mc}" {stroke(o, w * 0.14)}/>'
                f'<path d="M {fmt(cx - w * 0.7)} {fmt(cy + w * 0.1)} Q {fmt(cx)} {fmt(cy - w * 0.6)} {fmt(cx + w * 0.7)} {fmt(cy + w * 0.1)} Q {fmt(cx)} {fmt(cy + w * 0.35)} '
                f'{fmt(cx - w * 0.7)} {fmt(cy + w * 0.1)} Z" fill="#ff9f1c" {stroke(o, w * 0.16)}/>')
    if kind == "teeth":
        x, y, ww, hh = cx - w * 0.8, cy, w * 1.6, w * 0.8
        lines = "".join(f'<path d="M {fmt(x + ww * i / 4)} {fmt(y)} L {fmt(x + ww * i / 4)} {fmt(y + hh)}" {stroke(lc, w * 0.1)}/>' for i in (1, 2, 3))
        return (f'<rect x="{fmt(x)}" y="{fmt(y)}" width="{fmt(ww)}" height="{fmt(hh)}" rx="{fmt(hh * 0.4)}" fill="#ffffff" {stroke(lc, w * 0.16)}/>'
                + lines + f'<path d="M {fmt(x)} {fmt(y + hh / 2)} L {fmt(x + ww)} {fmt(y + hh / 2)}" {stroke(lc, w * 0.1)}/>')
    raise ValueError(kind)


def extras(names, cx, cy, r, st, half_w):
    out = []
    for n in names:
        if n == "blush":
            for s in (-1, 1):
                out.append(f'<ellipse cx="{fmt(cx + s * half_w)}" cy="{fmt(cy + r * 1.5)}" rx="{fmt(r * 1.05)}" ry="{fmt(r * 0.58)}" '
                           f'fill="{st.blush}" fill-opacity="{st.blush_op}"/>')
        elif n == "sparkles":
            for (dx, dy, k) in ((-1.0, -0.95, 0.9), (1.08, -0.8, 0.7), (0.85, 1.1, 0.5)):
                out.append(f'<path d="{sparkle_d(cx + dx * half_w * 1.3, cy + dy * r * 2.2, r * k)}" fill="{st.star}" '
                           f'{stroke(dark(st.star, 0.3), r * 0.12)}/>')
        elif n == "sweat":
            x, y = cx + half_w * 1.2, cy - r * 1.2
            out.append(f'<path d="M {fmt(x)} {fmt(y - r * 1.1)} Q {fmt(x + r * 0.75)} {fmt(y)} {fmt(x)} {fmt(y + r * 0.45)} '
                       f'Q {fmt(x - r * 0.75)} {fmt(y)} {fmt(x)} {fmt(y - r * 1.1)} Z" fill="#8fd8ff" {stroke("#3f8fc0", r * 0.14)}/>')
        elif n == "whiskers":
            for s in (-1, 1):
                x0 = cx + s * half_w * 1.05
                for dy in (-0.25, 0.45):
                    out.append(f'<path d="M {fmt(x0)} {fmt(cy + r * (1.2 + dy))} L {fmt(x0 + s * r * 1.7)} {fmt(cy + r * (1.0 + dy * 1.9))}" '
                               f'fill="none" {stroke(st.line, r * 0.16)}/>')
        elif n == "nose":
            out.append(f'<path d="M {fmt(cx - r * 0.42)} {fmt(cy + r * 0.95)} L {fmt(cx + r * 0.42)} {fmt(cy + r * 0.95)} '
                       f'L {fmt(cx)} {fmt(cy + r * 1.4)} Z" fill="#ff8fab" {stroke(dark("#ff8fab", 0.35), r * 0.14)}/>')
        elif n == "lashes":
            for s in (-1, 1):
                x = cx + s * half_w * 0.62
                out.append(f'<path d="M {fmt(x + s * r * 0.75)} {fmt(cy - r * 0.65)} L {fmt(x + s * r * 1.2)} {fmt(cy - r * 1.05)}" '
                           f'fill="none" {stroke(st.eye, r * 0.2)}/>')
        else:
            raise ValueError(n)
    return "".join(out)


def face(look, cx, cy, r, spread, mouth_w, mouth_dy, st, always=()):
    """look = (left eye, right eye, mouth, extras...)."""
    le, re, m, *ex = look
    parts = []
    ex = list(always) + list(ex)
    under = [e for e in ex if e in ("blush", "whiskers")]
    over = [e for e in ex if e not in under]
    parts.append(extras(under, cx, cy, r, st, spread))
    parts.append(eye(le, cx - spread * 0.62, cy, r, st, -1))
    parts.append(eye(re, cx + spread * 0.62, cy, r, st, 1))
    if "nose" in over:
        parts.append(extras(["nose"], cx, cy, r, st, spread))
        over.remove("nose")
    parts.append(mouth(m, cx, cy + mouth_dy, mouth_w, st))
    parts.append(extras(over, cx, cy, r, st, spread))
    body = "".join(parts)
    if st.led:
        fid = Ids.next("g")
        glow = (f'<filter id="{fid}" x="-30%" y="-30%" width="160%" height="160%"><feGaussianBlur stdDeviation="{fmt(r * 0.35)}"/></filter>')
        return glow, f'<g filter="url(#{fid})" opacity="0.9">{body}</g>{body}'
    return "", body
