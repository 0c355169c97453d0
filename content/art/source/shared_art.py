import math, os, sys
from lib import doc, write, fmt, dark, light, mix, stroke, blob, circle_d, ellipse_d, star_d, sparkle_d, heart_d, cloud_d, Ids, OW

OUT = sys.argv[1]
GOLD, GOLD_DARK, GOLD_LIGHT = "#ffcd3c", "#c98a1e", "#ffe79a"


def coin_body(cx, cy, r):
    d = circle_d(cx, cy, r)
    bd, bs = blob(d, GOLD, GOLD_DARK, (cx - r, cy - r, 2 * r, 2 * r))
    inner = (f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r * 0.72)}" fill="none" {stroke("#e6a92a", r * 0.09)}/>'
             f'<path d="{star_d(cx, cy + r * 0.03, r * 0.42, r * 0.2)}" fill="{GOLD_LIGHT}" {stroke("#e6a92a", r * 0.07)}/>'
             f'<path d="{sparkle_d(cx + r * 0.55, cy - r * 0.55, r * 0.22)}" fill="#ffffff"/>')
    return bd, bs + inner


def main():
    a = OUT
    bd, bs = coin_body(112, 112, 100)
    write(f"{a}/coin.svg", doc(0.56, 0.56, bs, bd))
    bd, bs = coin_body(200, 200, 180)
    write(f"{a}/menu/coin-icon.svg", doc(1.0, 1.0, bs, bd))
    # A coin lying on the floor: seen edge-on, a gold lens with its rim.
    rim = ellipse_d(160, 96, 120, 30)
    top = ellipse_d(160, 86, 120, 30)
    rd, rs = blob(rim, "#e6a92a", GOLD_DARK, (40, 66, 240, 60), hi=False)
    td, ts = blob(top, GOLD, GOLD_DARK, (40, 56, 240, 60))
    sp = (f'<path d="{sparkle_d(230, 50, 22)}" fill="#ffffff"/><path d="{sparkle_d(95, 60, 14)}" fill="#ffffff"/>'
          f'<ellipse cx="160" cy="86" rx="80" ry="18" fill="none" {stroke("#e6a92a", 6)}/>')
    write(f"{a}/coin-remains.svg", doc(0.8, 0.34, rs + ts + sp, rd + td))

    # Particles: white so the effect can tint them.
    p = f"{a}/particles"
    write(f"{p}/sparkle.svg", doc(0.3, 0.3, f'<path d="{sparkle_d(60, 60, 56)}" fill="#ffffff"/>'))
    write(f"{p}/star.svg", doc(0.3, 0.3, f'<path d="{star_d(60, 63, 56, 25)}" fill="#ffffff" {stroke("#ffffff", 10)}/>'))
    write(f"{p}/dot.svg", doc(0.2, 0.2, '<circle cx="40" cy="40" r="36" fill="#ffffff"/>'))
    write(f"{p}/soft-dot.svg", doc(0.3, 0.3,
          '<defs><radialGradient id="g"><stop offset="0" stop-color="#ffffff" stop-opacity="1"/>'
          '<stop offset="0.5" stop-color="#ffffff" stop-opacity="0.6"/><stop offset="1" stop-color="#ffffff" stop-opacity="0"/></radialGradient></defs>'
          '<circle cx="60" cy="60" r="58" fill="url(#g)"/>'))
    write(f"{p}/ring.svg", doc(0.4, 0.4, f'<circle cx="80" cy="80" r="66" fill="none" {stroke("#ffffff", 16)}/>'))
    write(f"{p}/drop.svg", doc(0.2, 0.28, '<path d="M 40 6 Q 74 60 68 80 Q 62 106 40 106 Q 18 106 12 80 Q 6 60 40 6 Z" fill="#ffffff"/>'))
    write(f"{p}/puff.svg", doc(0.5, 0.34, f'<path d="{cloud_d(100, 70, 180, 110)}" fill="#ffffff"/>'))
    write(f"{p}/confetti.svg", doc(0.16, 0.1, '<rect x="4" y="4" width="56" height="32" rx="10" fill="#ffffff"/>'))
    write(f"{p}/heart.svg", doc(0.3, 0.3, f'<path d="{heart_d(60, 66, 40)}" fill="#ffffff"/>'))
    write(f"{p}/splat.svg", doc(0.5, 0.5,
          f'<path d="M 100 30 Q 122 62 150 40 Q 146 78 178 92 Q 144 110 162 150 Q 122 136 100 172 Q 80 136 40 152 Q 58 114 22 96 '
          f'Q 58 82 50 42 Q 80 62 100 30 Z" fill="#ffffff"/>'))

    # Clouds for the screen transition: white tops, a soft lilac underside.
    c = f"{a}/clouds"
    import random
    for i, (w, h, seed) in enumerate(((4.0, 2.0, 1), (3.2, 1.7, 2), (2.4, 1.4, 3)), 1):
        W, H = w * 400, h * 400
        rnd = random.Random(seed)
        base_y = H * 0.78
        shapes = [f'<rect x="{fmt(W * 0.1)}" y="{fmt(base_y - H * 0.22)}" width="{fmt(W * 0.8)}" height="{fmt(H * 0.22)}" rx="{fmt(H * 0.11)}"/>']
        n = 5
        for k in range(n):
            t = (k + 0.5) / n
            r = H * (0.2 + 0.16 * math.sin(math.pi * t) + rnd.random() * 0.06)
            r = min(r, (base_y - 12) / 2)
            cx = W * (0.14 + 0.72 * t)
            cy = min(base_y - r * 0.75, base_y - r)
            shapes.append(f'<circle cx="{fmt(cx)}" cy="{fmt(cy)}" r="{fmt(r)}"/>')
        cid = Ids.next()
        union = "".join(shapes)
        body = (f'<defs><clipPath id="{cid}">{union}</clipPath></defs>'
                f'<g fill="#ffffff">{union}</g>'
                f'<g clip-path="url(#{cid})"><ellipse cx="{fmt(W / 2)}" cy="{fmt(base_y + H * 0.02)}" rx="{fmt(W * 0.6)}" ry="{fmt(H * 0.16)}" fill="#e6e4f5"/></g>')
        write(f"{c}/cloud-{i}.svg", doc(w, h, body))

    # Menu art.
    m = f"{a}/menu"
    write(f"{m}/shadow.svg", doc(1.0, 0.25, '<ellipse cx="200" cy="50" rx="190" ry="42" fill="#2a1a2e" fill-opacity="0.18"/>'))
    write(f"{m}/button-round.svg", doc(1.0, 1.0,
          '<circle cx="200" cy="212" r="180" fill="#000000" fill-opacity="0.18"/><circle cx="200" cy="196" r="180" fill="#ffffff"/>'
          '<ellipse cx="140" cy="110" rx="60" ry="30" transform="rotate(-30 140 110)" fill="#ffffff" fill-opacity="0.5"/>'))
    write(f"{m}/button-pill.svg", doc(3.0, 1.0,
          '<rect x="20" y="36" width="1160" height="340" rx="170" fill="#000000" fill-opacity="0.18"/>'
          '<rect x="20" y="20" width="1160" height="340" rx="170" fill="#ffffff"/>'))
    write(f"{m}/panel.svg", doc(2.0, 2.0,
          '<rect x="20" y="32" width="760" height="748" rx="90" fill="#000000" fill-opacity="0.15"/>'
          '<rect x="20" y="20" width="760" height="748" rx="90" fill="#ffffff"/>'))
    w = "#ffffff"
    icons = {
        "play": f'<path d="M 140 90 L 320 200 L 140 310 Z" fill="{w}" {stroke(w, 40)}/>',
        "pause": f'<rect x="110" y="90" width="60" height="220" rx="26" fill="{w}"/><rect x="230" y="90" width="60" height="220" rx="26" fill="{w}"/>',
        "back": f'<path d="M 250 90 L 140 200 L 250 310" fill="none" {stroke(w, 56)}/>',
        "close": f'<path d="M 110 110 L 290 290 M 290 110 L 110 290" fill="none" {stroke(w, 56)}/>',
        "check": f'<path d="M 95 205 L 170 280 L 310 120" fill="none" {stroke(w, 56)}/>',
        "home": f'<path d="M 80 200 L 200 90 L 320 200 L 320 320 L 240 320 L 240 240 L 160 240 L 160 320 L 80 320 Z" fill="{w}" {stroke(w, 24)}/>',
        "music": (f'<path d="M 170 290 L 170 100 L 310 75 L 310 260" fill="none" {stroke(w, 30)}/>'
                  f'<ellipse cx="135" cy="295" rx="48" ry="38" fill="{w}"/><ellipse cx="275" cy="265" rx="48" ry="38" fill="{w}"/>'
                  f'<path d="M 170 130 L 310 105" {stroke(w, 30)}/>'),
        "palette": (f'<path d="M 200 70 C 290 70 340 130 330 200 C 322 250 270 240 250 262 C 230 290 270 330 220 332 C 130 335 70 270 70 200 C 70 120 130 70 200 70 Z" fill="{w}"/>'
                    + "".join(f'<circle cx="{x}" cy="{y}" r="24" fill="#2a1a2e" fill-opacity="0.55"/>' for x, y in ((140, 160), (205, 125), (270, 160), (135, 235)))),
        "share": (f'<circle cx="290" cy="110" r="44" fill="{w}"/><circle cx="290" cy="290" r="44" fill="{w}"/><circle cx="110" cy="200" r="44" fill="{w}"/>'
                  f'<path d="M 290 110 L 110 200 L 290 290" fill="none" {stroke(w, 26)}/>'),
        "trophy": (f'<path d="M 120 80 L 280 80 L 280 160 Q 280 250 200 250 Q 120 250 120 160 Z" fill="{w}"/>'
                   f'<path d="M 120 110 Q 60 110 70 160 Q 80 200 130 200 M 280 110 Q 340 110 330 160 Q 320 200 270 200" fill="none" {stroke(w, 22)}/>'
                   f'<rect x="180" y="240" width="40" height="50" fill="{w}"/><rect x="125" y="285" width="150" height="40" rx="16" fill="{w}"/>'),
        "settings": "",
        "star": f'<path d="{star_d(200, 212, 150, 68)}" fill="{w}" {stroke(w, 30)}/>',
        "heart": f'<path d="{heart_d(200, 215, 110)}" fill="{w}"/>',
        "video": (f'<rect x="60" y="110" width="210" height="180" rx="36" fill="{w}"/><path d="M 270 170 L 340 120 L 340 280 L 270 230 Z" fill="{w}" {stroke(w, 20)}/>'),
        "sound": (f'<path d="M 80 160 L 140 160 L 220 90 L 220 310 L 140 240 L 80 240 Z" fill="{w}" {stroke(w, 20)}/>'
                  f'<path d="M 260 150 Q 300 200 260 250 M 290 110 Q 360 200 290 290" fill="none" {stroke(w, 24)}/>'),
        "vibrate": (f'<rect x="140" y="70" width="120" height="260" rx="26" fill="{w}"/>'
                    f'<path d="M 95 140 L 75 170 L 95 200 L 75 230 L 95 260 M 305 140 L 325 170 L 305 200 L 325 230 L 305 260" fill="none" {stroke(w, 18)}/>'),
        "calibrate": (f'<circle cx="200" cy="210" r="120" fill="none" {stroke(w, 30)}/>'
                      f'<path d="M 200 210 L 260 150" {stroke(w, 30)}/><rect x="170" y="50" width="60" height="34" rx="12" fill="{w}"/>'),
        "refresh": (f'<path d="M 300 200 A 100 100 0 1 1 270 130" fill="none" {stroke(w, 36)}/>'
                    f'<path d="M 300 60 L 300 150 L 210 150 Z" fill="{w}" {stroke(w, 16)}/>'),
    }
    # Gear: teeth around a ring.
    pts = []
    for i in range(32):
        ang = math.tau * i / 32
        rr = 150 if (i % 4) in (1, 2) else 118
        pts.append(f"{fmt(200 + rr * math.cos(ang))} {fmt(200 + rr * math.sin(ang))}")
    icons["settings"] = (f'<path d="M {" L ".join(pts)} Z" fill="{w}" {stroke(w, 14)}/>'
                         f'<circle cx="200" cy="200" r="52" fill="#2a1a2e" fill-opacity="0.55"/>')
    for name, body in icons.items():
        write(f"{m}/icon-{name}.svg", doc(1.0, 1.0, body))

    # Padlock: gold lock with a keyhole.
    shackle = f'<path d="M 130 190 L 130 130 Q 130 60 200 60 Q 270 60 270 130 L 270 190" fill="none" {stroke("#8a95a5", 46)}/>' \
              f'<path d="M 130 190 L 130 130 Q 130 60 200 60 Q 270 60 270 130 L 270 190" fill="none" {stroke("#c9d2de", 26)}/>'
    bd, bs = blob("M 90 180 L 310 180 Q 340 180 340 210 L 340 320 Q 340 360 300 360 L 100 360 Q 60 360 60 320 L 60 210 Q 60 180 90 180 Z",
                  GOLD, GOLD_DARK, (60, 180, 280, 180))
    hole = '<circle cx="200" cy="250" r="30" fill="#7a4e12"/><path d="M 186 262 L 214 262 L 222 320 L 178 320 Z" fill="#7a4e12"/>'
    write(f"{m}/padlock.svg", doc(1.0, 1.0, shackle + bs + hole, bd))

    # Present box for the reward screen.
    bd, bs = blob("M 70 170 L 330 170 L 330 350 Q 330 370 310 370 L 90 370 Q 70 370 70 350 Z", "#ff6b8b", dark("#ff6b8b"), (70, 170, 260, 200))
    ld, ls = blob("M 50 120 L 350 120 Q 360 120 360 130 L 360 175 Q 360 185 350 185 L 50 185 Q 40 185 40 175 L 40 130 Q 40 120 50 120 Z",
                  "#ff8fa8", dark("#ff6b8b"), (40, 120, 320, 65))
    ribbon = (f'<rect x="178" y="120" width="44" height="250" fill="#ffd23f" {stroke("#c99a1e", 6)}/>'
              f'<path d="M 200 122 Q 120 20 110 90 Q 105 130 200 122 Z" fill="#ffd23f" {stroke("#c99a1e", 7)}/>'
              f'<path d="M 200 122 Q 280 20 290 90 Q 295 130 200 122 Z" fill="#ffd23f" {stroke("#c99a1e", 7)}/>')
    write(f"{m}/present.svg", doc(1.0, 1.0, bs + ls + ribbon, bd + ld))


main()


def extra_menu_art():
    from faces import face, Style
    from parts import ball
    m = f"{OUT}/menu"

    def ball_face(fill, look, style=Style(), extra=""):
        kd, ks = ball(fill, cx=200, cy=200, r=170)
        fd, fs = face(look, 200, 185, 28, 95, 28, 42, style)
        return doc(1.0, 1.0, ks + fs + extra, kd + fd)

    write(f"{m}/difficulty-easy.svg", ball_face("#8be06e", ("happy", "happy", "grin", "blush")))
    write(f"{m}/difficulty-medium.svg", ball_face("#ffc93c", ("dot", "dot", "smile", "blush")))
    brows = (f'<path d="M 100 120 L 160 148" fill="none" {stroke("#3b2433", 16)}/>'
             f'<path d="M 300 120 L 240 148" fill="none" {stroke("#3b2433", 16)}/>')
    write(f"{m}/difficulty-hard.svg", ball_face("#ff7a6b", ("dot", "dot", "teeth"), extra=brows))
    write(f"{m}/bar-face.svg", ball_face("#ffc93c", ("dot", "dot", "smile", "blush")))
    write(f"{m}/bar-face-sad.svg", ball_face("#9fb3c8", ("sad", "sad", "frown", "sweat")))
    write(f"{m}/bar-face-star.svg", ball_face("#ffd23f", ("star", "star", "bigopen", "blush", "sparkles")))

    def medal(fill, ring, glyph, ribbon="#5aa9ff"):
        rib = (f'<path d="M 140 20 L 200 150 L 260 20 Z" fill="{ribbon}" {stroke(dark(ribbon), 8)}/>'
               f'<path d="M 200 150 L 150 20 L 120 20" fill="none"/>')
        bd, bs = blob(circle_d(200, 230, 140), fill, dark(fill), (60, 90, 280, 280))
        inner = f'<circle cx="200" cy="230" r="104" fill="none" {stroke(ring, 14)}/>'
        return doc(1.0, 1.0, rib + bs + inner + glyph, bd)

    star = f'<path d="{star_d(200, 236, 74, 34)}" fill="#ffffff" {stroke("#ffffff", 10)}/>'
    check = f'<path d="M 140 232 L 185 277 L 265 190" fill="none" {stroke("#ffffff", 30)}/>'
    write(f"{m}/badge-completed.svg", medal("#4cc38a", "#8fe3b8", check, "#5aa9ff"))
    write(f"{m}/badge-perfect.svg", medal("#ffc93c", "#ffe79a", star, "#ff6b8b"))
    write(f"{m}/badge-perfect-round.svg", medal("#b9c6d6", "#e4ebf3", star, "#8b7cf0"))
    crown = (f'<path d="M 70 300 L 60 130 L 140 200 L 200 90 L 260 200 L 340 130 L 330 300 Z" fill="{GOLD}" {stroke(GOLD_DARK, 12)}/>'
             f'<rect x="70" y="290" width="260" height="40" rx="14" fill="#e6a92a" {stroke(GOLD_DARK, 10)}/>'
             + "".join(f'<circle cx="{x}" cy="{y}" r="18" fill="{c}" {stroke(dark(c), 6)}/>' for x, y, c in ((60, 125, "#ff6b8b"), (200, 82, "#5aa9ff"), (340, 125, "#8be06e"))))
    write(f"{m}/best.svg", doc(1.0, 1.0, crown))
    write(f"{m}/progress-marker.svg", doc(0.4, 0.4, f'<circle cx="80" cy="80" r="64" fill="#ffffff" {stroke("#e0dcef", 12)}/>'
                                                   f'<path d="{star_d(80, 84, 40, 18)}" fill="{GOLD}" {stroke(GOLD_DARK, 6)}/>'))


extra_menu_art()


def camera_placeholder():
    # Shown in the camera face when no webcam is found: a friendly selfie silhouette on a screen.
    body = ('<defs><linearGradient id="cg" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#7fd3ff"/>'
            '<stop offset="1" stop-color="#b39dff"/></linearGradient></defs>'
            '<rect x="0" y="0" width="400" height="400" fill="url(#cg)"/>'
            '<circle cx="200" cy="170" r="78" fill="#ffffff" fill-opacity="0.9"/>'
            '<path d="M 70 400 Q 80 270 200 265 Q 320 270 330 400 Z" fill="#ffffff" fill-opacity="0.9"/>'
            '<circle cx="172" cy="165" r="10" fill="#5b4a8a"/><circle cx="228" cy="165" r="10" fill="#5b4a8a"/>'
            f'<path d="M 172 195 Q 200 218 228 195" fill="none" {stroke("#5b4a8a", 9)}/>'
            f'<path d="{sparkle_d(320, 80, 26)}" fill="#ffffff"/><path d="{sparkle_d(80, 110, 16)}" fill="#ffffff"/>')
    write(f"{OUT}/camera-placeholder.svg", doc(1.0, 1.0, body))


camera_placeholder()
