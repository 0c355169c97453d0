"""Reusable body shapes: bowls, balls, splats, ground strips."""
from lib import fmt, blob, circle_d, ellipse_d, dark, light, mix, stroke, Ids, OW

# Catcher body canvas (view-box units; 400 a world unit).
CW, CH = 640, 460
RIM_Y = 90
HW = 280
BOTTOM = 410
LIP = 38


def bowl_d(cx, rim_y=RIM_Y, hw=HW, bottom=BOTTOM, lip=LIP, taper=0.55, belly=0.95):
    h = bottom - rim_y
    return (f"M {fmt(cx - hw)} {fmt(rim_y)} A {fmt(hw)} {fmt(lip)} 0 0 0 {fmt(cx + hw)} {fmt(rim_y)} "
            f"C {fmt(cx + hw)} {fmt(rim_y + h * belly)} {fmt(cx + hw * taper)} {fmt(bottom)} {fmt(cx)} {fmt(bottom)} "
            f"C {fmt(cx - hw * taper)} {fmt(bottom)} {fmt(cx - hw)} {fmt(rim_y + h * belly)} {fmt(cx - hw)} {fmt(rim_y)} Z")


def cup_d(cx, rim_y=RIM_Y, hw=HW, bottom=BOTTOM, lip=LIP, bottom_hw=200, r=30):
    """A tapered cup (cupcake wrapper, bin) with rounded bottom corners."""
    return (f"M {fmt(cx - hw)} {fmt(rim_y)} A {fmt(hw)} {fmt(lip)} 0 0 0 {fmt(cx + hw)} {fmt(rim_y)} "
            f"L {fmt(cx + bottom_hw + r * 0.3)} {fmt(bottom - r)} Q {fmt(cx + bottom_hw)} {fmt(bottom)} {fmt(cx + bottom_hw - r)} {fmt(bottom)} "
            f"L {fmt(cx - bottom_hw + r)} {fmt(bottom)} Q {fmt(cx - bottom_hw)} {fmt(bottom)} {fmt(cx - bottom_hw - r * 0.3)} {fmt(bottom - r)} Z")


def rim_band_d(cx, band, rim_y=RIM_Y, hw=HW, lip=LIP):
    return (f"M {fmt(cx - hw - 20)} {fmt(rim_y)} A {fmt(hw)} {fmt(lip)} 0 0 0 {fmt(cx + hw + 20)} {fmt(rim_y)} "
            f"L {fmt(cx + hw + 20)} {fmt(rim_y + band)} A {fmt(hw)} {fmt(lip)} 0 0 1 {fmt(cx - hw - 20)} {fmt(rim_y + band)} Z")


def rim_line_d(cx, band, rim_y=RIM_Y, hw=HW, lip=LIP):
    return f"M {fmt(cx - hw)} {fmt(rim_y + band)} A {fmt(hw)} {fmt(lip)} 0 0 0 {fmt(cx + hw)} {fmt(rim_y + band)}"


def catcher_body(cx, d, fill, rim_fill, band=34, under="", over="", behind="", outline=None, bbox=None):
    """Front of the catcher: 'behind' is drawn before the body (feet, tail), 'under' clipped
    inside the body below the highlight, 'over' on top of everything."""
    outline = outline or dark(fill)
    cid = Ids.next()
    bb = bbox or (cx - HW, RIM_Y, 2 * HW, BOTTOM - RIM_Y)
    x, y, w, h = bb
    defs = f'<clipPath id="{cid}"><path d="{d}"/></clipPath>'
    s = [behind, f'<path d="{d}" fill="{fill}"/>',
         f'<g clip-path="url(#{cid})">',
         f'<ellipse cx="{fmt(x + w * 0.58)}" cy="{fmt(y + h * 1.05)}" rx="{fmt(w * 0.7)}" ry="{fmt(h * 0.38)}" fill="{mix(fill, outline, 0.25)}"/>',
         under,
         f'<path d="{rim_band_d(cx, band)}" fill="{rim_fill}"/>',
         f'<ellipse cx="{fmt(x + w * 0.2)}" cy="{fmt(y + h * 0.45)}" rx="{fmt(w * 0.05)}" ry="{fmt(h * 0.2)}" '
         f'transform="rotate(18 {fmt(x + w * 0.2)} {fmt(y + h * 0.45)})" fill="#ffffff" fill-opacity="0.45"/>',
         '</g>',
         f'<path d="{rim_line_d(cx, band)}" fill="none" {stroke(mix(rim_fill, outline, 0.55), OW * 0.7)}/>',
         f'<path d="{d}" fill="none" {stroke(outline)}/>', over]
    return defs, "".join(s)


def back_bit(interior, rim, outline, inner_extra="", w=600, h=120, hw=HW, lip=LIP):
    """The back half of the bowl's opening: back lip and the inside, drawn behind the fillers."""
    cx, cy = w / 2, h / 2
    cid = Ids.next()
    inner = ellipse_d(cx, cy + 5, hw - 22, lip - 11)
    defs = f'<clipPath id="{cid}"><path d="{inner}"/></clipPath>'
    s = (f'<path d="{ellipse_d(cx, cy, hw, lip)}" fill="{rim}"/>'
         f'<path d="{inner}" fill="{interior}"/>'
         f'<g clip-path="url(#{cid})"><ellipse cx="{fmt(cx)}" cy="{fmt(cy - lip * 0.55)}" rx="{fmt(hw)}" ry="{fmt(lip * 0.55)}" fill="{dark(interior, 0.3)}"/>{inner_extra}</g>'
         f'<path d="{inner}" fill="none" {stroke(mix(rim, outline, 0.55), OW * 0.7)}/>'
         f'<path d="{ellipse_d(cx, cy, hw, lip)}" fill="none" {stroke(outline)}/>')
    return defs, s


def ball(fill, outline=None, cx=120, cy=170, r=100, behind="", under="", over=""):
    outline = outline or dark(fill)
    d = circle_d(cx, cy, r)
    cid = Ids.next()
    defs = f'<clipPath id="{cid}"><path d="{d}"/></clipPath>'
    s = (behind + f'<path d="{d}" fill="{fill}"/>'
         f'<g clip-path="url(#{cid})">'
         f'<ellipse cx="{fmt(cx + r * 0.15)}" cy="{fmt(cy + r * 1.05)}" rx="{fmt(r * 1.3)}" ry="{fmt(r * 0.62)}" fill="{mix(fill, outline, 0.28)}"/>'
         + under +
         f'<ellipse cx="{fmt(cx - r * 0.45)}" cy="{fmt(cy - r * 0.5)}" rx="{fmt(r * 0.26)}" ry="{fmt(r * 0.15)}" '
         f'transform="rotate(-40 {fmt(cx - r * 0.45)} {fmt(cy - r * 0.5)})" fill="#ffffff" fill-opacity="0.6"/>'
         '</g>'
         f'<path d="{d}" fill="none" {stroke(outline)}/>' + over)
    return defs, s


def splat(fill, outline=None, cx=180, cy=112, rx=125, ry=28, drops=True, over="", eyes=True):
    outline = outline or dark(fill)
    s = []
    defs = ""
    if drops:
        for (dx, dy, r) in ((-150, 10, 13), (-118, -22, 9), (150, 6, 12), (122, -26, 8), (-60, -40, 7), (70, -44, 6)):
            s.append(f'<circle cx="{fmt(cx + dx)}" cy="{fmt(cy + dy)}" r="{r}" fill="{fill}" {stroke(outline, OW * 0.7)}/>')
    # A lumpy puddle.
    d = (f"M {fmt(cx - rx)} {fmt(cy + ry * 0.7)} Q {fmt(cx - rx * 1.05)} {fmt(cy - ry * 0.6)} {fmt(cx - rx * 0.6)} {fmt(cy - ry * 0.8)} "
         f"Q {fmt(cx - rx * 0.35)} {fmt(cy - ry * 1.9)} {fmt(cx)} {fmt(cy - ry * 1.4)} Q {fmt(cx + rx * 0.4)} {fmt(cy - ry * 1.9)} {fmt(cx + rx * 0.62)} {fmt(cy - ry * 0.85)} "
         f"Q {fmt(cx + rx * 1.05)} {fmt(cy - ry * 0.6)} {fmt(cx + rx)} {fmt(cy + ry * 0.7)} Q {fmt(cx)} {fmt(cy + ry * 1.25)} {fmt(cx - rx)} {fmt(cy + ry * 0.7)} Z")
    bd, bs = blob(d, fill, outline, (cx - rx, cy - ry * 1.6, rx * 2, ry * 2.6))
    defs += bd
    s.append(bs)
    s.append(over)
    if eyes:
        ec = dark(outline, 0.5)
        for ex in (cx - 28, cx + 28):
            s.append(f'<path d="M {fmt(ex - 8)} {fmt(cy - 20)} L {fmt(ex + 8)} {fmt(cy - 4)} M {fmt(ex + 8)} {fmt(cy - 20)} L {fmt(ex - 8)} {fmt(cy - 4)}" '
                     f'fill="none" {stroke(ec, 6)}/>')
    return defs, "".join(s)


def ground_texture(kind, fill, outline, w, h, top_y, seed=5):
    import random
    rnd = random.Random(seed)
    out = []
    c1, c2 = mix(fill, outline, 0.22), mix(fill, "#ffffff", 0.12)
    if kind == "pebbles":
        for _ in range(34):
            x, y = 40 + rnd.random() * (w - 120), top_y + 30 + rnd.random() * (h - top_y - 60)
            rx = 12 + rnd.random() * 22
            out.append(f'<ellipse cx="{fmt(x)}" cy="{fmt(y)}" rx="{fmt(rx)}" ry="{fmt(rx * 0.6)}" fill="{c1}"/>'
                       f'<ellipse cx="{fmt(x - rx * 0.25)}" cy="{fmt(y - rx * 0.2)}" rx="{fmt(rx * 0.35)}" ry="{fmt(rx * 0.18)}" fill="{c2}"/>')
    elif kind == "grain":
        for i in range(9):
            y = top_y + 40 + i * (h - top_y) / 9
            x0 = rnd.random() * 300
            out.append(f'<path d="M {fmt(x0)} {fmt(y)} Q {fmt(x0 + 220)} {fmt(y - 14)} {fmt(x0 + 440)} {fmt(y)} T {fmt(x0 + 880)} {fmt(y)}" fill="none" {stroke(c1, 7)}/>')
        for _ in range(6):
            x, y = 80 + rnd.random() * (w - 200), top_y + 80 + rnd.random() * (h - top_y - 120)
            out.append(f'<ellipse cx="{fmt(x)}" cy="{fmt(y)}" rx="26" ry="12" fill="none" {stroke(c1, 6)}/>')
    elif kind == "sprinkles":
        cols = ["#ff6b6b", "#ffd23f", "#6fd3ff", "#8be06e", "#ffffff", "#ff8fb8"]
        for i in range(46):
            x, y = 40 + rnd.random() * (w - 120), top_y + 60 + rnd.random() * (h - top_y - 80)
            a = rnd.random() * 180
            out.append(f'<rect x="{fmt(x - 14)}" y="{fmt(y - 5)}" width="28" height="10" rx="5" fill="{cols[i % len(cols)]}" '
                       f'transform="rotate({fmt(a)} {fmt(x)} {fmt(y)})" opacity="0.85"/>')
    elif kind == "craters":
        for _ in range(16):
            x, y = 60 + rnd.random() * (w - 160), top_y + 60 + rnd.random() * (h - top_y - 100)
            r = 20 + rnd.random() * 50
            out.append(f'<ellipse cx="{fmt(x)}" cy="{fmt(y)}" rx="{fmt(r)}" ry="{fmt(r * 0.4)}" fill="{c1}"/>'
                       f'<ellipse cx="{fmt(x)}" cy="{fmt(y + r * 0.08)}" rx="{fmt(r * 0.8)}" ry="{fmt(r * 0.28)}" fill="{mix(fill, outline, 0.32)}"/>')
    elif kind == "plates":
        for i in range(1, 4):
            x = i * 360
            out.append(f'<path d="M {x} {top_y} L {x} {h + 20}" {stroke(c1, 8)}/>')
            for y in (top_y + 40, h - 120):
                out.append(f'<circle cx="{x - 24}" cy="{fmt(y)}" r="9" fill="{c2}"/><circle cx="{x + 24}" cy="{fmt(y)}" r="9" fill="{c2}"/>')
    return "".join(out)


def ground(top, fill, lines, edge_deco="", far_deco="", outline=None, w=1440, h=1440, floor_y=160, band=44, texture=None):
    """Half of the floor: the left screen edge at x = 0, extending past the middle of the field."""
    outline = outline or dark(fill, 0.3)
    # The corner piece stands at the screen edge, drawn large enough to read at play size.
    s = [f'<g transform="translate(0 {floor_y + 8}) scale(1.7) translate(0 {-floor_y - 8})">{far_deco}</g>',
         f'<rect x="-20" y="{floor_y}" width="{w + 40}" height="{h - floor_y + 20}" fill="{fill}"/>']
    y = floor_y + band + 70
    for i, c in enumerate(lines):
        s.append(f'<rect x="-20" y="{fmt(y)}" width="{w + 40}" height="{fmt(26 + i * 8)}" fill="{c}"/>')
        y += 120 + i * 60
    if texture:
        s.append(ground_texture(texture, fill, outline, w, h, floor_y + band))
    s.append(f'<rect x="-20" y="{floor_y}" width="{w + 40}" height="{band}" fill="{top}"/>')
    s.append(f'<path d="M -20 {floor_y + band} L {w + 20} {floor_y + band}" {stroke(mix(top, outline, 0.5), OW * 0.7)}/>')
    s.append(f'<path d="M -20 {floor_y} L {w + 20} {floor_y}" {stroke(outline)}/>')
    s.append(edge_deco)
    return "".join(s)
