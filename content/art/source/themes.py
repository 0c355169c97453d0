"""The six themes: each returns its parts as SVG fragments."""
import math
import random
from lib import fmt, blob, circle_d, ellipse_d, dark, light, mix, stroke, Ids, OW, star_d, sparkle_d, heart_d, cloud_d
from parts import (CW, CH, RIM_Y, HW, BOTTOM, LIP, bowl_d, cup_d, catcher_body, back_bit, ball, splat, ground)
from faces import Style

CX = CW / 2

BASE_FACES = {
    "default": ("dot", "dot", "smile", "blush"),
    "super": [("star", "star", "bigopen", "blush"), ("heart", "heart", "grin", "blush"),
              ("happy", "happy", "bigopen", "blush", "sparkles")],
    "positive": [("happy", "happy", "grin", "blush"), ("happy", "dot", "grin", "blush"),
                 ("dot", "dot", "grin", "blush"), ("closed", "closed", "smile", "blush")],
    "negative": [("x", "x", "wobbly"), ("wide", "wide", "o", "sweat"),
                 ("sad", "sad", "frown", "sweat"), ("squint", "squint", "teeth")],
}


def feet(cx, fill, y=412, dx=105, rx=58, ry=30):
    out = []
    defs = ""
    for s in (-1, 1):
        d = ellipse_d(cx + s * dx, y, rx, ry)
        bd, bs = blob(d, fill, dark(fill), (cx + s * dx - rx, y - ry, rx * 2, ry * 2), hi=False)
        defs += bd
        out.append(bs)
    return defs, "".join(out)


def sprinkles(cx, cy, rx, ry, n, colours, seed, length=16, width=7):
    rnd = random.Random(seed)
    out = []
    for i in range(n):
        a = rnd.random() * math.tau
        rr = math.sqrt(rnd.random())
        x, y = cx + math.cos(a) * rx * rr, cy + math.sin(a) * ry * rr
        ang = rnd.random() * 180
        c = colours[i % len(colours)]
        out.append(f'<rect x="{fmt(x - length / 2)}" y="{fmt(y - width / 2)}" width="{length}" height="{width}" rx="{width / 2}" '
                   f'fill="{c}" transform="rotate({fmt(ang)} {fmt(x)} {fmt(y)})"/>')
    return "".join(out)


def stars_field(w, h, n, seed, colour="#ffffff", ymax=None, big=0.08):
    rnd = random.Random(seed)
    out = []
    for i in range(n):
        x, y = rnd.random() * w, rnd.random() * (ymax or h)
        if rnd.random() < big:
            out.append(f'<path d="{sparkle_d(x, y, 18 + rnd.random() * 14)}" fill="{colour}" fill-opacity="0.85"/>')
        else:
            out.append(f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="{fmt(2.5 + rnd.random() * 4)}" fill="{colour}" fill-opacity="{fmt(0.35 + rnd.random() * 0.5)}"/>')
    return "".join(out)


# Scenery canvas: 7.2 x 10.5 world, centred on the world origin.
SW, SH = 2880, 4200
FLOOR_Y = SH / 2 + 2 * 400  # world y = -2


# ---------------------------------------------------------------- default
def classic():
    body_c, rim_c = "#ff8a7a", "#ffe0cc"
    fd, fs = feet(CX, "#f0695c")
    d = bowl_d(CX)
    dots = "".join(f'<circle cx="{fmt(CX + x)}" cy="{fmt(y)}" r="{r}" fill="#ffffff" fill-opacity="0.22"/>'
                   for x, y, r in ((-170, 230, 16), (-120, 300, 10), (175, 250, 14), (130, 320, 9), (205, 180, 8)))
    cd, cs = catcher_body(CX, d, body_c, rim_c, behind=fs, under=dots)
    bd, bs = back_bit("#c4505e", rim_c, dark(body_c))

    def leaf(x, y, ang, c="#6bc96b"):
        d = f"M {x} {y} Q {x + 26} {y - 30} {x + 58} {y - 10} Q {x + 30} {y + 16} {x} {y} Z"
        return f'<path d="{d}" fill="{c}" {stroke(dark(c), 6)} transform="rotate({ang} {x} {y})"/>'

    sprout = (f'<path d="M 120 74 Q 116 56 122 40" fill="none" {stroke("#3f9445", 8)}/>'
              + leaf(122, 44, -20) + leaf(120, 46, 200))
    kd, ks = ball("#ffc93c", over=sprout)
    sq_over = leaf(210, 92, -10)
    sd, ss = splat("#ffc93c", over=sq_over)

    flowers = []
    rnd = random.Random(3)
    for x in (60, 190, 330, 470, 610):
        h = 40 + rnd.random() * 50
        flowers.append(f'<path d="M {x} 165 Q {x - 6} {165 - h / 2} {x + 4} {165 - h}" fill="none" {stroke("#3f9445", 7)}/>')
        if x in (60, 330, 610):
            c = ("#ffffff", "#ffd23f", "#ff9fb2")[rnd.randrange(3)]
            for k in range(5):
                a = math.radians(k * 72)
                flowers.append(f'<circle cx="{fmt(x + 4 + math.cos(a) * 14)}" cy="{fmt(165 - h + math.sin(a) * 14)}" r="11" fill="{c}" {stroke(dark(c, 0.25), 4)}/>')
            flowers.append(f'<circle cx="{x + 4}" cy="{fmt(165 - h)}" r="8" fill="#ffb347"/>')
    bush_d = (f"M -20 170 Q -10 40 90 60 Q 140 -10 220 50 Q 300 30 310 110 Q 340 130 330 170 Z")
    bud, bus = blob(bush_d, "#7fd27a", dark("#7fd27a"), (-20, 20, 350, 150))
    divider = ground("#8edb7f", "#c98f5e", ["#b97e50", "#aa7046"], edge_deco="".join(flowers[6:]) ,
                     far_deco=bus + "".join(flowers[:6]), texture="pebbles")
    divider_defs = bud

    sc = []
    for (x, y, r, o) in ((420, 700, 260, 0.35), (2500, 1200, 340, 0.3), (700, 2200, 200, 0.25), (2250, 2600, 240, 0.3), (1500, 500, 150, 0.25)):
        sc.append(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#ffffff" fill-opacity="{o}"/>')
    for (x, y, w, h) in ((650, 1500, 700, 240), (2200, 520, 560, 190), (1800, 1950, 620, 210)):
        sc.append(f'<path d="{cloud_d(x, y, w, h)}" fill="#ffffff" fill-opacity="0.7"/>')
    hills = (f'<path d="M -20 {FLOOR_Y + 20} Q 500 {FLOOR_Y - 420} 1100 {FLOOR_Y - 160} Q 1700 {FLOOR_Y - 520} 2300 {FLOOR_Y - 200} '
             f'Q 2700 {FLOOR_Y - 380} 2900 {FLOOR_Y - 250} L 2900 {FLOOR_Y + 40} Z" fill="#ffd9c4"/>')
    scenery = "".join(sc) + hills
    return dict(name="default", title="Classic", price=0, camera=False,
                bg="#fff4e6", pause="#ffe4cc", face_style=Style(), ball_face_style=Style(eye="#5a3a1a", line="#5a3a1a"),
                catcher=(cd + fd, cs), back=(bd, bs), ball=(kd, ks), squash=(sd, ss),
                divider=(divider_defs, divider), scenery=("", scenery),
                splat=["sfx:splat"], dink=["sfx:dink"])


# ---------------------------------------------------------------- critters
def critters():
    body_c, rim_c = "#f9b15c", "#fff0d6"
    out = dark(body_c)
    fd, fs = feet(CX, "#fff0d6", y=414, dx=110, rx=52, ry=28)
    # Tail behind the bowl, curling up on the right.
    tail_d = f"M {CX + 240} 350 Q {CX + 335} 350 {CX + 330} 250 Q {CX + 326} 175 {CX + 352} 150"
    tail = (f'<path d="{tail_d}" fill="none" {stroke(out, 50)}/>'
            f'<path d="{tail_d}" fill="none" {stroke(body_c, 34)}/>'
            f'<path d="M {CX + 329} 215 Q {CX + 326} 175 {CX + 352} 150" fill="none" {stroke("#e08a35", 34)}/>')
    ears = ""
    ed = ""
    for s_ in (-1, 1):
        tf = "" if s_ < 0 else f' transform="translate({2 * CX} 0) scale(-1 1)"'
        ear = "M 40 130 C 26 70 34 10 70 -22 C 100 -26 150 30 190 82 Z"
        inner = "M 62 104 C 54 64 60 22 78 4 C 96 4 126 44 150 74 Z"
        bdd, bss = blob(ear, body_c, out, (26, -26, 164, 156), shade=False, hi=False)
        ed += bdd
        ears += f'<g{tf}>{bss}<path d="{inner}" fill="#ffb3c1"/></g>'
    stripes = "".join(
        f'<path d="M {fmt(CX + s * 290)} {y} Q {fmt(CX + s * 215)} {y + 22} {fmt(CX + s * 190)} {y + 50} Q {fmt(CX + s * 240)} {y + 48} {fmt(CX + s * 290)} {y + 40} Z" fill="#e08a35"/>'
        for s in (-1, 1) for y in (170, 240, 310))
    d = bowl_d(CX)
    cd, cs = catcher_body(CX, d, body_c, rim_c, behind=fs + tail, under=stripes, over="")
    # Ears go behind the rim's front lip but stick up above it.
    cs = ears + cs
    cd = cd + ed + fd
    bd, bs = back_bit("#b86a2c", rim_c, out)

    # Chick: yellow ball, head tuft, wing nubs.
    tuft = (f'<path d="M 112 74 Q 96 40 118 30 Q 112 50 126 62 Q 130 36 152 40 Q 134 52 134 76 Z" fill="#ffe066" {stroke("#d9a82e", 7)}/>')
    wings = "".join(f'<ellipse cx="{120 + s * 84}" cy="196" rx="22" ry="38" transform="rotate({-s * 20} {120 + s * 84} 196)" fill="#f5c53a"/>' for s in (-1, 1))
    kd, ks = ball("#ffe066", "#d9a82e", behind=tuft, under=wings)
    sd, ss = splat("#ffe066", "#d9a82e", over=f'<path d="M 236 96 Q 226 72 246 66 Q 240 84 256 90 Z" fill="#ffe066" {stroke("#d9a82e", 6)}/>')

    tufts = []
    for x in (30, 150, 290, 420, 560, 700):
        tufts.append(f'<path d="M {x} 168 L {x + 10} 128 L {x + 22} 166 L {x + 34} 120 L {x + 44} 168 Z" fill="#7cc96f" {stroke("#4e9a45", 6)}/>')
    daisy = []
    for x, y in ((110, 110), (380, 120)):
        daisy.append(f'<path d="M {x} 168 Q {x + 4} {y + 30} {x} {y}" fill="none" {stroke("#4e9a45", 7)}/>')
        for k in range(6):
            a = math.radians(k * 60)
            daisy.append(f'<ellipse cx="{fmt(x + math.cos(a) * 16)}" cy="{fmt(y + math.sin(a) * 16)}" rx="12" ry="8" '
                         f'transform="rotate({k * 60} {fmt(x + math.cos(a) * 16)} {fmt(y + math.sin(a) * 16)})" fill="#ffffff" {stroke("#c9c9c9", 3)}/>')
        daisy.append(f'<circle cx="{x}" cy="{y}" r="9" fill="#ffd23f"/>')
    rock_d = "M -20 170 Q -30 70 60 60 Q 130 40 170 100 Q 200 120 190 170 Z"
    rd, rs = blob(rock_d, "#b9c4c9", dark("#b9c4c9"), (-20, 50, 210, 120))
    divider = ground("#8fd67d", "#9b7653", ["#8a6848", "#7d5e41"], edge_deco="".join(tufts) + "".join(daisy), far_deco=rs, texture="pebbles")

    hills = (f'<path d="M -20 {FLOOR_Y + 20} Q 400 {FLOOR_Y - 700} 1200 {FLOOR_Y - 300} Q 1800 {FLOOR_Y - 40} 2900 {FLOOR_Y - 600} L 2900 {FLOOR_Y + 40} Z" fill="#bfe8c6"/>'
             f'<path d="M -20 {FLOOR_Y + 20} Q 900 {FLOOR_Y - 380} 1700 {FLOOR_Y - 120} Q 2400 {FLOOR_Y - 380} 2900 {FLOOR_Y - 180} L 2900 {FLOOR_Y + 40} Z" fill="#a6dcb0"/>')
    sun = f'<circle cx="2250" cy="800" r="230" fill="#fff3b0"/><circle cx="2250" cy="800" r="320" fill="#fff3b0" fill-opacity="0.4"/>'
    clouds = "".join(f'<path d="{cloud_d(x, y, w, h)}" fill="#ffffff" fill-opacity="0.85"/>'
                     for x, y, w, h in ((600, 900, 640, 220), (1700, 1500, 520, 180), (900, 2300, 460, 160)))
    scenery = sun + clouds + hills
    fs_ = Style(eye="#3b2a22", line="#3b2a22", mouth="#8a3a3a")
    return dict(name="critters", title="Critters", price=1000, camera=False,
                bg="#e3f5e6", pause="#cdebd3", face_style=fs_, ball_face_style=Style(eye="#3b2a22"),
                face_mods=dict(smile="cat", grin="catgrin"), face_always=("whiskers", "nose"),
                ball_faces=(("dot", "dot", "beak", "blush"), ("star", "star", "beakopen", "blush")),
                catcher=(cd, cs), back=(bd, bs), ball=(kd, ks), squash=(sd, ss),
                divider=(rd, divider), scenery=("", scenery),
                splat=["sfx:splat"], dink=["sfx:dink-boing", "sfx:dink"])


# ---------------------------------------------------------------- fruit
def fruit():
    rind, pale = "#5dbb63", "#eaf8d6"
    out = dark(rind, 0.4)
    stripes = "".join(
        f'<path d="M {fmt(CX + x)} 90 Q {fmt(CX + x * 1.05 + 18)} 200 {fmt(CX + x * 0.7)} 290 Q {fmt(CX + x * 0.62 - 14)} 350 {fmt(CX + x * 0.45)} 420" '
        f'fill="none" {stroke("#3f9a4a", 26)}/>' for x in (-220, -130, -45, 45, 130, 220))
    fd, fs = feet(CX, "#3f9a4a", y=412, dx=100, rx=50, ry=26)
    d = bowl_d(CX, belly=0.9, taper=0.6)
    cd, cs = catcher_body(CX, d, rind, pale, band=40, under=stripes, behind=fs)
    seeds = "".join(f'<ellipse cx="{300 + x}" cy="{60 + y}" rx="7" ry="11" transform="rotate({x // 8} {300 + x} {60 + y})" fill="#2e2430"/>'
                    for x, y in ((-180, 8), (-110, -6), (-40, 10), (30, -8), (100, 8), (170, -4), (-145, 16), (65, 14)))
    bd, bs = back_bit("#ff5f6d", pale, out, inner_extra=seeds)

    leaf = (f'<path d="M 122 72 Q 120 56 126 46" fill="none" {stroke("#7a5030", 8)}/>'
            f'<path d="M 126 52 Q 150 22 184 38 Q 160 66 126 52 Z" fill="#6cc45a" {stroke("#3f8a36", 6)}/>')
    dimples = "".join(f'<circle cx="{x}" cy="{y}" r="4" fill="#ffffff" fill-opacity="0.28"/>'
                      for x, y in ((70, 150), (92, 120), (160, 130), (180, 170), (150, 220), (90, 210), (120, 250), (200, 210), (55, 185)))
    kd, ks = ball("#ffa53a", "#d0701a", under=dimples, over=leaf)
    sd, ss = splat("#ffa53a", "#d0701a", over=f'<path d="M 232 90 Q 256 64 288 80 Q 262 104 232 90 Z" fill="#6cc45a" {stroke("#3f8a36", 6)}/>')

    # Picnic table: planks with a cloth hanging over the edge.
    cloth = (f'<path d="M -20 160 L 760 160 L 760 240 Q 700 280 640 240 Q 580 280 520 240 Q 460 280 400 240 Q 340 280 280 240 '
             f'Q 220 280 160 240 Q 100 280 40 240 Q -10 270 -20 250 Z" fill="#ff6b6b" {stroke("#c94848", 6)}/>')
    checks = "".join(f'<rect x="{x}" y="160" width="60" height="{70 if x < 700 else 60}" fill="#ffffff" fill-opacity="0.85"/>' for x in range(-20, 720, 120))
    basket = (f'<path d="M 30 165 L 60 80 L 230 80 L 260 165 Z" fill="#d9a066" {stroke("#9a6a3a", 7)}/>'
              f'<path d="M 70 82 Q 145 -10 220 82" fill="none" {stroke("#9a6a3a", 12)}/>'
              f'<circle cx="100" cy="74" r="30" fill="#ff5f6d" {stroke("#c43d4b", 6)}/><circle cx="160" cy="66" r="32" fill="#ffa53a" {stroke("#d0701a", 6)}/>'
              f'<circle cx="210" cy="78" r="24" fill="#9be15d" {stroke("#5e9c2e", 6)}/>')
    divider = ground("#e2b27a", "#c98f5e", ["#b97e50", "#ad7348"], edge_deco=cloth + checks, far_deco=basket, texture="grain")

    sun = f'<circle cx="1900" cy="900" r="420" fill="#ffd7a8"/><circle cx="1900" cy="900" r="560" fill="#ffd7a8" fill-opacity="0.45"/>'
    leaves = []
    for (x, y, ang, s) in ((0, 300, 30, 1.4), (2880, 1700, 200, 1.6), (0, 2500, -10, 1.1), (2880, 250, 150, 1.0)):
        d = "M 0 0 Q 300 -200 700 0 Q 300 200 0 0 Z"
        leaves.append(f'<path d="{d}" fill="#c8e6a8" fill-opacity="0.8" transform="translate({x} {y}) rotate({ang}) scale({s})"/>'
                      f'<path d="M 40 0 L 640 0" {stroke("#b0d68c", 14)} transform="translate({x} {y}) rotate({ang}) scale({s})"/>')
    seeds_bg = "".join(f'<ellipse cx="{x}" cy="{y}" rx="26" ry="40" fill="#ffcfb0" transform="rotate({(x * 7) % 90 - 45} {x} {y})"/>'
                       for x, y in ((500, 1300), (1100, 1900), (2300, 2300), (800, 2700), (1500, 400), (2500, 3000), (300, 3300)))
    scenery = sun + "".join(leaves) + seeds_bg
    return dict(name="fruit-punch", title="Fruit Punch", price=1500, camera=False,
                bg="#ffeedd", pause="#ffdcc0", face_style=Style(eye="#2e2430", line="#2e2430"), ball_face_style=Style(eye="#5a2e10", line="#5a2e10"),
                catcher=(cd + fd, cs), back=(bd, bs), ball=(kd, ks), squash=(sd, ss),
                divider=("", divider), scenery=("", scenery),
                splat=["sfx:splat-jelly", "sfx:splat"], dink=["sfx:dink"])


# ---------------------------------------------------------------- space
def space():
    hull, rim = "#a08cf5", "#e8e4ff"
    out = dark(hull, 0.45)
    lights = "".join(f'<circle cx="{fmt(CX + x)}" cy="{fmt(262 + abs(x) * 0.12)}" r="15" fill="#ffe066" {stroke("#c9a23a", 5)}/>'
                     for x in (-200, -100, 0, 100, 200))
    band = f'<path d="M {CX - 300} 235 Q {CX} 300 {CX + 300} 235 L {CX + 300} 300 Q {CX} 365 {CX - 300} 300 Z" fill="#7d68dc"/>'
    legs = ""
    for s in (-1, 1):
        legs += (f'<path d="M {fmt(CX + s * 150)} 360 L {fmt(CX + s * 215)} 428" fill="none" {stroke(out, 26)}/>'
                 f'<path d="M {fmt(CX + s * 150)} 360 L {fmt(CX + s * 215)} 428" fill="none" {stroke("#7d68dc", 12)}/>'
                 f'<ellipse cx="{fmt(CX + s * 222)}" cy="432" rx="36" ry="14" fill="#7d68dc" {stroke(out, 7)}/>')
    glow = f'<ellipse cx="{CX}" cy="425" rx="80" ry="22" fill="#8ff3ff" fill-opacity="0.55"/>'
    d = bowl_d(CX, belly=0.7, taper=0.4)
    cd, cs = catcher_body(CX, d, hull, rim, under=band + lights, behind=glow + legs, outline=out)
    tiny = stars_field(600, 120, 14, 7, "#ffffff", big=0.3)
    bd, bs = back_bit("#3a2f7a", rim, out, inner_extra=tiny)

    antenna = (f'<path d="M 124 74 Q 128 48 150 30" fill="none" {stroke("#4e9e3e", 8)}/>'
               f'<circle cx="152" cy="28" r="15" fill="#ff6fa8" {stroke("#c2407a", 6)}/>')
    spots = "".join(f'<circle cx="{x}" cy="{y}" r="{r}" fill="#b8f09e" fill-opacity="0.7"/>' for x, y, r in ((60, 200, 12), (178, 228, 16), (190, 150, 8), (80, 245, 7)))
    kd, ks = ball("#8be06e", "#4e9e3e", under=spots, over=antenna)
    sd, ss = splat("#8be06e", "#4e9e3e", over=f'<path d="M 232 92 Q 250 72 268 64" fill="none" {stroke("#4e9e3e", 7)}/>'
                                              f'<circle cx="272" cy="62" r="12" fill="#ff6fa8" {stroke("#c2407a", 5)}/>')

    craters = "".join(f'<ellipse cx="{x}" cy="{y}" rx="{r}" ry="{r * 0.38}" fill="#9d98b8" {stroke("#86819f", 5)}/>'
                      for x, y, r in ((120, 260, 60), (420, 330, 80), (760, 250, 45), (300, 520, 70), (1000, 420, 55), (1250, 300, 40)))
    rocks = (f'<path d="M -20 170 Q -10 60 70 70 Q 110 20 170 80 Q 230 90 230 170 Z" fill="#c9c5dc" {stroke("#8c87a6", 7)}/>'
             f'<path d="M 250 168 Q 260 120 300 124 Q 340 120 345 168 Z" fill="#c9c5dc" {stroke("#8c87a6", 6)}/>'
             f'<path d="M 110 60 L 110 -40" {stroke("#8c87a6", 8)}/><path d="M 110 -40 L 190 -20 L 110 0 Z" fill="#ff6fa8" {stroke("#c2407a", 5)}/>')
    divider = ground("#d4d0e8", "#b7b3cd", ["#aaa5c2", "#a09bb8"], edge_deco=craters, far_deco=rocks, outline="#5d587a", texture="craters")

    starsbg = stars_field(SW, SH, 170, 11, "#ffffff", ymax=FLOOR_Y - 100)
    planet = (f'<circle cx="2150" cy="1000" r="260" fill="#ff9fb2"/><path d="M 1910 1000 Q 2150 930 2390 1000" fill="none" {stroke("#f07f98", 40)}/>'
              f'<ellipse cx="2150" cy="1010" rx="430" ry="95" fill="none" {stroke("#ffd9a8", 34)} transform="rotate(-16 2150 1010)"/>')
    moon = (f'<circle cx="620" cy="2050" r="190" fill="#2f3570"/><circle cx="560" cy="2000" r="40" fill="#262b5e"/>'
            f'<circle cx="690" cy="2120" r="28" fill="#262b5e"/>')
    comet = f'<path d="M 1300 600 L 900 800" {stroke("#8ff3ff", 10)} stroke-opacity="0.5"/><circle cx="1300" cy="600" r="16" fill="#d8fbff"/>'
    scenery = starsbg + planet + moon + comet
    return dict(name="star-hop", title="Star Hop", price=2500, camera=False,
                bg="#1d2150", pause="#161a40", face_style=Style(eye="#2a1f5a", line="#2a1f5a", mouth="#5a2e6a", blush="#ff9fd0"),
                ball_face_style=Style(eye="#1f3a1a", line="#1f3a1a", blush="#ff9fd0"),
                catcher=(cd, cs), back=(bd, bs), ball=(kd, ks), squash=(sd, ss),
                divider=("", divider), scenery=("", scenery),
                splat=["sfx:splat-jelly"], dink=["sfx:dink-chime"])


# ---------------------------------------------------------------- sweets
def sweets():
    wrap, frost = "#ff8fb8", "#fff6ea"
    out = dark(wrap, 0.4)
    d = cup_d(CX, bottom=405, bottom_hw=205, r=34)
    pleats = "".join(f'<path d="M {fmt(CX + x)} 90 L {fmt(CX + x * 0.73)} 420" {stroke("#ffb8d2", 26)}/>'
                     for x in (-240, -160, -80, 0, 80, 160, 240))
    cd, cs = catcher_body(CX, d, wrap, frost, band=30, under=pleats, outline=out)
    # Scalloped frosting along the front lip.
    sc = []
    n = 9
    for i in range(n):
        t = (i + 0.5) / n
        x = CX - HW + t * 2 * HW
        y = RIM_Y + LIP * math.sqrt(max(0.0, 1 - ((x - CX) / HW) ** 2)) + 18
        sc.append(f'<circle cx="{fmt(x)}" cy="{fmt(y)}" r="30" fill="{frost}" {stroke(mix(frost, out, 0.5), 6)}/>')
    drip = (f'<path d="M {CX + 120} 128 Q {CX + 130} 190 {CX + 145} 190 Q {CX + 160} 190 {CX + 165} 126 Z" fill="{frost}" {stroke(mix(frost, out, 0.5), 6)}/>'
            f'<path d="M {CX - 170} 124 Q {CX - 162} 165 {CX - 148} 165 Q {CX - 134} 165 {CX - 130} 128 Z" fill="{frost}" {stroke(mix(frost, out, 0.5), 6)}/>')
    cs = cs + drip + "".join(sc)
    fd, fs = feet(CX, "#ee6d9c", y=410, dx=120, rx=46, ry=24)
    cs = fs + cs
    cd += fd
    sp = sprinkles(300, 88, 230, 20, 26, ["#ff6b6b", "#ffd23f", "#6fd3ff", "#8be06e", "#ffffff"], 5, 18, 7)
    bd, bs = back_bit("#8a5a44", frost, out, inner_extra=sp, h=160)
    # A cherry on the back lip; the back canvas is taller to hold it.
    bd_cherry = (f'<path d="M 352 26 Q 362 -2 392 -10" fill="none" {stroke("#5a8a2a", 7)}/>'
                 f'<circle cx="350" cy="34" r="28" fill="#ff3d5a" {stroke("#b8213a", 6)}/><circle cx="340" cy="24" r="7" fill="#ffffff" fill-opacity="0.8"/>')
    bd_cherry = bd_cherry.replace("-2 392 -10", "8 392 2")

    cap_d = "M 20 170 A 100 100 0 0 1 220 170 Q 200 190 185 172 Q 170 215 150 175 Q 130 196 112 172 Q 90 212 72 170 Q 50 192 20 170 Z"
    cid = Ids.next()
    cap = (f'<path d="{cap_d}" fill="#fff6ea" {stroke("#e0c8c0", 6)}/>'
           + sprinkles(120, 110, 70, 36, 12, ["#ff6b6b", "#ffd23f", "#8be06e", "#ff8fb8"], 9, 16, 6))
    berry = (f'<path d="M 124 72 Q 128 50 146 42" fill="none" {stroke("#5a8a2a", 6)}/>'
             f'<circle cx="122" cy="70" r="20" fill="#ff3d5a" {stroke("#b8213a", 5)}/><circle cx="115" cy="64" r="5" fill="#ffffff" fill-opacity="0.8"/>')
    kd, ks = ball("#7fd8f0", "#3e9db8", under="", over=cap + berry)
    sd, ss = splat("#7fd8f0", "#3e9db8", over=sprinkles(180, 100, 90, 14, 8, ["#ff6b6b", "#ffd23f", "#ff8fb8"], 4, 14, 6))

    drips = []
    for i, x in enumerate(range(-20, 1460, 90)):
        h = 40 + ((i * 37) % 5) * 14 if x < 780 else 30
        drips.append(f'<path d="M {x} 190 Q {x + 4} {190 + h} {x + 22} {190 + h} Q {x + 40} {190 + h} {x + 44} 190 Z" fill="#fff6ea"/>')
    lolly = (f'<path d="M 120 165 L 120 0" {stroke("#ffffff", 16)}/><path d="M 120 165 L 120 0" {stroke("#e8e0e0", 5)}/>'
             f'<circle cx="120" cy="-30" r="60" fill="#ffd23f" {stroke("#d9a82e", 7)}/>'
             f'<path d="M 120 -30 m -42 0 a 42 42 0 0 1 84 0 a 30 30 0 0 1 -60 0 a 18 18 0 0 1 36 0" fill="none" {stroke("#ff6b6b", 12)}/>')
    gum = (f'<circle cx="330" cy="135" r="30" fill="#8be06e" {stroke("#5e9c2e", 6)}/><circle cx="395" cy="140" r="24" fill="#ff8fb8" {stroke("#d45a87", 6)}/>'
           f'<circle cx="560" cy="138" r="26" fill="#6fd3ff" {stroke("#3e9db8", 6)}/>')
    divider = ground("#fff6ea", "#9a6248", ["#8a5640", "#7d4c38"], edge_deco="".join(drips) + gum, far_deco=lolly, band=30, texture="sprinkles")

    candy_clouds = "".join(f'<path d="{cloud_d(x, y, w, h)}" fill="{c}" fill-opacity="0.75"/>'
                           for x, y, w, h, c in ((620, 800, 700, 240, "#ffffff"), (2200, 1400, 620, 210, "#ffd9ec"), (1100, 2100, 520, 180, "#ffffff")))
    trees = ""
    for x, h, c in ((300, 700, "#ffb3cf"), (2500, 560, "#b3e8ff"), (1700, 420, "#fff0a8")):
        trees += (f'<path d="M {x} {FLOOR_Y} L {x} {FLOOR_Y - h}" {stroke("#ffffff", 30)} stroke-opacity="0.8"/>'
                  f'<circle cx="{x}" cy="{FLOOR_Y - h}" r="190" fill="{c}" fill-opacity="0.8"/>'
                  f'<circle cx="{x}" cy="{FLOOR_Y - h}" r="110" fill="none" {stroke("#ffffff", 24)} stroke-opacity="0.6"/>')
    sp_bg = sprinkles(SW / 2, SH * 0.35, SW * 0.48, SH * 0.33, 60, ["#ffffff", "#ffc2dc", "#c2ecff", "#fff0a8"], 21, 60, 22)
    scenery = sp_bg + candy_clouds + trees
    return dict(name="sugar-rush", title="Sugar Rush", price=2000, camera=False,
                bg="#ffe6f1", pause="#ffd3e6", face_style=Style(eye="#5a2a3a", line="#5a2a3a", blush="#ff6f9f"),
                ball_face_style=Style(eye="#24404a", line="#24404a", blush="#ff8fb8"),
                face_always=("lashes",),
                catcher=(cd, cs), back=(bd, bs + bd_cherry), back_h=160, ball=(kd, ks), squash=(sd, ss),
                divider=("", divider), scenery=("", scenery),
                splat=["sfx:splat-jelly", "sfx:splat"], dink=["sfx:dink-chime", "sfx:dink"])


# ---------------------------------------------------------------- robots (camera face)
SCREEN = (CX - 175, 168, 350, 190)  # x, y, w, h of the face screen on the robot's front


def robots():
    steel, band_c = "#a9bfd4", "#7f98b0"
    out = dark(steel, 0.45)
    d = cup_d(CX, bottom=395, bottom_hw=240, r=40)
    x, y, w, h = SCREEN
    screen = (f'<rect x="{x - 14}" y="{y - 14}" width="{w + 28}" height="{h + 28}" rx="44" fill="{band_c}" {stroke(out, 7)}/>'
              f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="32" fill="#1c2838" {stroke("#0f1722", 6)}/>'
              f'<path d="M {x + 24} {y + 40} Q {x + 30} {y + 18} {x + 70} {y + 16}" fill="none" {stroke("#ffffff", 10)} stroke-opacity="0.25"/>')
    rivets = "".join(f'<circle cx="{fmt(CX + xx)}" cy="{fmt(RIM_Y + 20 + LIP * math.sqrt(max(0.0, 1 - (xx / HW) ** 2)))}" r="8" fill="#dfe8f0" {stroke(out, 4)}/>'
                     for xx in (-230, -140, -50, 50, 140, 230))
    vents = "".join(f'<rect x="{CX + s * 215 - 12}" y="{yy}" width="24" height="10" rx="5" fill="{band_c}"/>' for s in (-1, 1) for yy in (200, 230, 260))
    antenna = (f'<path d="M {CX - 250} 110 L {CX - 280} 0" fill="none" {stroke(out, 20)}/>'
               f'<path d="M {CX - 250} 110 L {CX - 280} 0" fill="none" {stroke("#dfe8f0", 8)}/>'
               f'<circle cx="{CX - 282}" cy="-4" r="24" fill="#ff5f6d" {stroke("#b83a48", 6)}/>'
               f'<circle cx="{CX - 289}" cy="-11" r="7" fill="#ffffff" fill-opacity="0.8"/>')
    wheels = "".join(f'<rect x="{CX + s * 150 - 60}" y="385" width="120" height="50" rx="25" fill="#4a5a6c" {stroke("#2a3440", 7)}/>'
                     f'<circle cx="{CX + s * 150 - 28}" cy="410" r="10" fill="#9aaabb"/><circle cx="{CX + s * 150 + 28}" cy="410" r="10" fill="#9aaabb"/>'
                     for s in (-1, 1))
    ears = "".join(f'<rect x="{CX + s * 285 - (0 if s > 0 else 30)}" y="210" width="30" height="80" rx="12" fill="{band_c}" {stroke(out, 6)}/>' for s in (-1, 1))
    cd, cs = catcher_body(CX, d, steel, band_c, band=40, under=vents, behind=wheels + ears, over=rivets + screen, outline=out)
    cs = antenna + cs

    bolt = (f'<rect x="106" y="52" width="28" height="24" rx="6" fill="#c9d4de" {stroke("#6a7a8a", 6)}/>'
            f'<path d="M 120 52 L 120 30" {stroke("#6a7a8a", 7)}/><circle cx="120" cy="26" r="9" fill="#6ff3ff" {stroke("#2a9db0", 4)}/>')
    seam = f'<path d="M 22 190 Q 120 215 218 190" fill="none" {stroke("#d08a32", 7)}/>' + "".join(
        f'<circle cx="{xx}" cy="{yy}" r="6" fill="#ffe0b0" {stroke("#c77a1e", 3)}/>' for xx, yy in ((40, 198), (200, 198)))
    kd, ks = ball("#ffb347", "#c77a1e", under=seam, over=bolt)
    sd, ss = splat("#ffb347", "#c77a1e", over=f'<rect x="228" y="78" width="26" height="20" rx="5" fill="#c9d4de" {stroke("#6a7a8a", 5)}/>'
                                              f'<circle cx="110" cy="100" r="10" fill="#c9d4de" {stroke("#6a7a8a", 4)}/>')

    stripes = "".join(f'<path d="M {x} 160 L {x + 60} 160 L {x + 20} 204 L {x - 40} 204 Z" fill="#2e3a48"/>' for x in range(0, 1480, 120))
    gear = _gear(140, 110, 70, 10, "#c9d4de", "#6a7a8a")
    crate = f'<rect x="250" y="70" width="100" height="92" rx="12" fill="#e0a458" {stroke("#9a6a30", 7)}/><path d="M 262 82 L 338 150 M 338 82 L 262 150" {stroke("#9a6a30", 7)}/>'
    divider = ground("#ffd23f", "#5e6e80", ["#53616f", "#4a5764"], edge_deco=stripes, far_deco=gear + crate, band=44, outline="#2a3440", texture="plates")

    circuits = []
    rnd = random.Random(17)
    for i in range(26):
        x0, y0 = rnd.random() * SW, rnd.random() * (FLOOR_Y - 300)
        x1 = x0 + rnd.choice((-1, 1)) * (150 + rnd.random() * 300)
        y1 = y0 + 150 + rnd.random() * 200
        circuits.append(f'<path d="M {fmt(x0)} {fmt(y0)} L {fmt(x0)} {fmt((y0 + y1) / 2)} L {fmt(x1)} {fmt((y0 + y1) / 2)} L {fmt(x1)} {fmt(y1)}" '
                        f'fill="none" {stroke("#c3d3e2", 14)}/><circle cx="{fmt(x1)}" cy="{fmt(y1)}" r="20" fill="#c3d3e2"/>'
                        f'<circle cx="{fmt(x0)}" cy="{fmt(y0)}" r="14" fill="none" {stroke("#c3d3e2", 10)}/>')
    big_gear = _gear(2500, 900, 300, 12, "#cbd9e6", None) + _gear(350, 2400, 220, 10, "#cbd9e6", None)
    scenery = big_gear + "".join(circuits)
    led = Style(eye="#6ff3ff", line="#6ff3ff", mouth="#6ff3ff", led=True)
    return dict(name="robo-cam", title="Robo Cam", price=3000, camera=True,
                bg="#dde7f0", pause="#c8d6e3", face_style=led, ball_face_style=led,
                face_geom=dict(r=20, spread=88, mouth_w=32, mouth_dy=40), face_always=(),
                ball_visor=True, face_mods=dict(),
                ball_faces=(("dot", "dot", "flat"), ("star", "star", "smile")),
                base_no_blush=True,
                catcher=(cd, cs), back=None, ball=(kd, ks), squash=(sd, ss),
                divider=("", divider), scenery=("", scenery),
                splat=["sfx:splat-crunch"], dink=["sfx:dink", "sfx:dink-boing"])


def _gear(cx, cy, r, teeth, fill, outline):
    pts = []
    for i in range(teeth * 4):
        a = math.tau * i / (teeth * 4)
        rr = r * (1.0 if (i % 4) in (1, 2) else 0.8)
        pts.append(f"{fmt(cx + rr * math.cos(a))} {fmt(cy + rr * math.sin(a))}")
    d = "M " + " L ".join(pts) + " Z"
    st = stroke(outline, 7) if outline else ""
    return (f'<path d="{d}" fill="{fill}" {st}/>'
            f'<circle cx="{cx}" cy="{cy}" r="{fmt(r * 0.32)}" fill="{dark(fill, 0.2) if outline else "#dde7f0"}" {st}/>')


ALL = [classic, critters, fruit, sweets, space, robots]
