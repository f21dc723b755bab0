"""Regenerates every sprite of the game under src/Dreamballs/assets/: the ability icon atlas, the four
backdrop sets, the dress-up icons, balls, player frames, interface sprites, effects and the logo.
Monster sprites are made for every template name the stage table uses. The application icon goes to
assets/Icon/ (the window's) and, as the Windows and macOS icon files, to src/Dreamballs/Packaging/.
Usage: build.py [REPO_ROOT]"""
import json
import pathlib
import sys

from dreamart import appicon, atlas, backdrops, balls, characters, cosmetics, fx, icons, logo, runend, ui
from dreamart.output import save_png

FRAME_PIVOT = {"pivot": [0.5, 0.03]}


def monster_templates(data_dir):
    stages = json.loads((data_dir / "GameLevelConfig.json").read_text(encoding="utf-8"))
    names = set()
    for stage in stages:
        names.update(stage["MonsterNamesArray"])
        if stage["BossMonsterName"] != "None":
            names.add(stage["BossMonsterName"])
    order = {"normal": 0, "elite": 1, "boss": 2}
    return sorted(names, key=lambda n: (order[n.split("_")[1] if n.count("_") == 2 else "normal"], int(n.split("_")[-1])))


def main():
    root = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else pathlib.Path(__file__).resolve().parents[2])
    assets = root / "src/Dreamballs/assets"
    sprites = assets / "Sprites"

    atlas.grid_sheet(assets / "SpriteAtlas/UIIcon.png", icons.all_icons(), 6)
    print("icons: SpriteAtlas/UIIcon")

    for k, scene in enumerate(backdrops.SCENES, start=1):
        save_png(scene(), sprites / f"Backdrops/scene{k}_bg.png", palette=False)
        save_png(backdrops.floor_strip(k), sprites / f"Backdrops/scene{k}_floor.png")
    print("backdrops: Sprites/Backdrops")

    for name, img in cosmetics.all_icons():
        save_png(img, sprites / f"Dressup/{name}.png")
    print("dress-up icons: Sprites/Dressup")

    atlas.grid_sheet(sprites / "Balls/Bullets.png", balls.all_bullets(), len(balls.NUMBERS))
    templates = monster_templates(assets / "JsonData")
    atlas.shelf_sheet(sprites / "Balls/Monsters.png", [(t, balls.monster(t)) for t in templates], 1536)
    (sprites / "Balls/ball_colors.json").write_text(json.dumps(balls.colour_table(), indent=2) + "\n", encoding="utf-8")
    print(f"balls: Sprites/Balls ({len(templates)} monster templates)")

    for avatar in characters.LOOKS:
        cells = characters.frames(avatar)
        atlas.grid_sheet(sprites / f"Player/PlayerAvatar{avatar}.png", cells, 4, {name: FRAME_PIVOT for name, _ in cells})
    print("player frames: Sprites/Player")

    cells, meta = ui.all_sprites()
    atlas.shelf_sheet(sprites / "UI/UI.png", cells, 1024, meta)
    save_png(logo.logo(), sprites / "UI/logo.png")
    atlas.shelf_sheet(sprites / "UI/RunEnd.png", runend.all_sprites(), 512)
    atlas.shelf_sheet(sprites / "Effects/Effects.png", fx.all_sprites(), 1024)
    print("interface, logo and effects: Sprites/UI, Sprites/Effects")

    icon = appicon.master()
    save_png(appicon.window_icon(icon), assets / "Icon/Dreamballs.png", palette=False)
    appicon.save_ico(icon, root / "src/Dreamballs/Packaging/Dreamballs.ico")
    appicon.save_icns(icon, root / "src/Dreamballs/Packaging/Dreamballs.icns")
    print("application icon: Icon/Dreamballs.png, Packaging/Dreamballs.ico and .icns")


main()
