import json, os, sys
from lib import doc, write, fmt, Ids, dark, light, mix, stroke, circle_d
from faces import face, Style
import themes as T
from parts import CW, CH, RIM_Y

OUT = sys.argv[1]
P = 300.0  # preview: reference canvas pixels per world unit

PAD_X, PAD_Y = 60, 40  # room around the bowl for ears, tails and antennas
CATCHER_W, CATCHER_H = (CW + 2 * PAD_X) / 400, (CH + PAD_Y) / 400
FACE_W, FACE_H = 0.9, 0.55
BALL_W, BALL_H = 0.6, 0.7
BALL_PIVOT = (0.5, round(1 - 170 / 280, 4))
CATCHER_PIVOT = (0.5, round(1 - (RIM_Y + PAD_Y) / (CH + PAD_Y), 4))


def r4(v):
    return round(v, 4)


def r1(v):
    return round(v, 1)


def mods(look, th):
    m = th.get("face_mods", {})
    look = list(look)
    look[2] = m.get(look[2], look[2])
    if th.get("base_no_blush"):
        look = [x for x in look if x != "blush"]
    return tuple(look)


def catcher_face_svg(look, th):
    g = th.get("face_geom", dict(r=24, spread=100, mouth_w=36, mouth_dy=40))
    defs, body = face(mods(look, th), 180, 85, g["r"], g["spread"], g["mouth_w"], g["mouth_dy"], th["face_style"], th.get("face_always", ()))
    return doc(FACE_W, FACE_H, body, defs)


def ball_face_parts(look, th, cx=72, cy=50, r=16):
    st = th["ball_face_style"]
    look = [x for x in look if not (th.get("base_no_blush") and x == "blush")]
    defs, body = face(tuple(look), cx, cy, r, r * 3.25, r, r * 1.5, st, ())
    if th.get("ball_visor"):
        body = (f'<rect x="{fmt(cx - r * 3.6)}" y="{fmt(cy - r * 1.6)}" width="{fmt(r * 7.2)}" height="{fmt(r * 3.5)}" rx="{fmt(r * 1.6)}" '
                f'fill="#1c2838" {stroke("#0f1722", r * 0.35)}/>') + body
    return defs, body


def main():
    manifest = []
    for make in T.ALL:
        th = make()
        name = th["name"]
        d = os.path.join(OUT, name)
        os.makedirs(d, exist_ok=True)
        for f in os.listdir(d):
            if f.endswith(".svg"):
                os.remove(os.path.join(d, f))
        cdefs, cbody = th["catcher"]
        write(f"{d}/catcher.svg", doc(CATCHER_W, CATCHER_H, f'<g transform="translate({PAD_X} {PAD_Y})">{cbody}</g>', cdefs))
        has_back = th["back"] is not None
        if has_back:
            bh = th.get("back_h", 120)
            bdefs, bbody = th["back"]
            write(f"{d}/catcher-back.svg", doc(1.5, bh / 400, bbody, bdefs))
        faces = {"default": ["face-default.svg"], "super": [], "positive": [], "negative": []}
        write(f"{d}/face-default.svg", catcher_face_svg(T.BASE_FACES["default"], th))
        for kind in ("super", "positive", "negative"):
            for i, look in enumerate(T.BASE_FACES[kind], 1):
                fn = f"face-{kind}-{i}.svg"
                write(f"{d}/{fn}", catcher_face_svg(look, th))
                faces[kind].append(fn)
        kdefs, kbody = th["ball"]
        write(f"{d}/catchable.svg", doc(BALL_W, BALL_H, kbody, kdefs))
        bf = th.get("ball_faces", (("dot", "dot", "smile", "blush"), ("star", "star", "grin", "blush")))
        fdefs, fbody = ball_face_parts(bf[0], th)
        write(f"{d}/catchable-face.svg", doc(0.36, 0.28, fbody, fdefs))
        sdefs, sbody = ball_face_parts(bf[1], th)
        write(f"{d}/catchable-face-star.svg", doc(0.36, 0.28, sbody, sdefs))
        # Mini: the ball at half size with a small face.
        mdefs, mface = ball_face_parts(bf[0], th, cx=120, cy=160, r=19)
        write(f"{d}/catchable-mini.svg", doc(BALL_W / 2, BALL_H / 2, f'<g transform="scale(0.5)">{kbody}{mface}</g>', kdefs + mdefs))
        qdefs, qbody = th["squash"]
        write(f"{d}/remains.svg", doc(0.9, 0.36, qbody, qdefs))
        ddefs, dbody = th["divider"]
        write(f"{d}/divider.svg", doc(3.6, 4.4, f'<g transform="translate(0 320)">{dbody}</g>', ddefs))
        scdefs, scbody = th["scenery"]
        write(f"{d}/scenery.svg", doc(7.2, 10.5, scbody, scdefs))
        # Icon: the theme's catchable on a rounded tile of its background.
        idefs, iface = ball_face_parts(bf[0], th, cx=120, cy=160, r=19)
        tile = th["bg"]
        icon = (f'<rect x="16" y="16" width="368" height="368" rx="92" fill="{tile}" {stroke(mix(tile, "#2a1a2e", 0.25), 10)}/>'
                f'<ellipse cx="200" cy="330" rx="110" ry="22" fill="#2a1a2e" fill-opacity="0.12"/>'
                f'<g transform="translate(200 215) scale(1.25) translate(-120 -170)">{kbody}{iface}</g>')
        write(f"{d}/icon.svg", doc(1.0, 1.0, icon, kdefs + idefs))

        face_y = -(265 - RIM_Y) / 400 if name != "robo-cam" else -((T.SCREEN[1] + T.SCREEN[3] / 2) - RIM_Y) / 400
        catchable_face_y = (170 - 166) / 400
        # Preview layout (canvas pixels from the preview's centre, y up; rect centres).
        cpx = (0.0, -250.0)
        c_pivot = (0.0, cpx[1] + (CATCHER_PIVOT[1] - 0.5) * CATCHER_H * P)
        kpx = (0.0, 260.0)
        k_pivot = (0.0, kpx[1] + (BALL_PIVOT[1] - 0.5) * BALL_H * P)
        mini_off = (BALL_PIVOT[1] - 0.5) * BALL_H / 2 * P
        fillers = [(x, y) for x, y in ((-0.42, 0.05), (-0.21, 0.1), (0.0, 0.07), (0.22, 0.11), (0.43, 0.05))]
        tj = {
            "themeName": th["title"],
            "price": th["price"],
            "hasCameraFace": th["camera"],
            "iconName": name,
            "iconSprite": "icon.svg",
            "catcherBodyPos": [r1(cpx[0]), r1(cpx[1])],
            "catcherFacePos": [0.0, r1(c_pivot[1] + face_y * P)],
            "catchableBodyPos": [r1(kpx[0]), r1(kpx[1])],
            "catchableFacePos": [0.0, r1(k_pivot[1] + catchable_face_y * P)],
            "catcherShadowPos": [0.0, r1(c_pivot[1] - 0.9 * P)],
            "catchableShadowPos": [0.0, r1(k_pivot[1] - 0.42 * P)],
            "catcherShadowScale": [1.35, 1.2],
            "catchableShadowScale": [0.5, 0.6],
            "fillerPositions": [[r1(x * P), r1(c_pivot[1] + y * P - mini_off)] for x, y in fillers],
            "backgroundColor": th["bg"],
            "pauseBgColor": th["pause"] + "e6",
            "divider": {"sprite": {"file": "divider.svg", "pivot": [0.0, r4(1 - 480 / 1760)]}, "sortingOrder": -10},
            "vectorBG": {"sprite": "scenery.svg", "sortingOrder": -100},
            "splatSounds": th["splat"],
            "dinkSounds": th["dink"],
            "catcherBody": {"file": "catcher.svg", "pivot": list(CATCHER_PIVOT)},
            "catcherFacePosition": [0.0, r4(face_y)],
            "catchableBody": {"file": "catchable.svg", "pivot": list(BALL_PIVOT)},
            "miniCatchableBody": {"file": "catchable-mini.svg", "pivot": list(BALL_PIVOT)},
            "squashedCatchableBody": {"file": "remains.svg", "pivot": [0.5, 0.04]},
            "catchableFacePosition": [0.0, r4(catchable_face_y)],
            "hasBackBit": has_back,
        }
        if has_back:
            tj.update({
                "backSprite": "catcher-back.svg",
                "backPos": [0.0, 0.0],
                "backRotation": [0.0, 0.0, 0.0],
                "backPosUI": [0.0, r1(c_pivot[1])],
                "backScaleUI": [1.0, 1.0],
                "backRotationUI": [0.0, 0.0, 0.0],
            })
        tj.update({
            "defaultFace": "face-default.svg",
            "superFaces": faces["super"],
            "positiveFaces": faces["positive"],
            "negativeFaces": faces["negative"],
            "catchableDefaultFace": "catchable-face.svg",
            "catchableStarFace": "catchable-face-star.svg",
        })
        with open(f"{d}/theme.json", "w") as f:
            json.dump(tj, f, indent=2)
            f.write("\n")
        manifest.append(name)
    print(" ".join(manifest))


main()
