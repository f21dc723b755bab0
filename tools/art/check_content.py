"""Checks the authored tables, catalogues and generated sprites against each other: member names and
kinds, unique IDs, every ability type once, pools and groups that name existing rows, evaluation bands
for every stage count, sprite names that exist in their atlas or file, and the template names the
stages use. Prints one line per fault and exits 1 if there is any. Usage: check_content.py [REPO_ROOT]"""
import json
import pathlib
import re
import sys

ABILITY_TYPES = [
    "BulletAtkUp", "BulletIntervalShort", "LifeMaxUp", "LifeRecover", "BulletNumUp", "StopMoveBullet",
    "EnemySpdSlow", "RoleMoveSpdUp", "Shield", "BurnBullet", "FrozenBullet", "ZoomOutBullet", "RecoverBullet",
    "CrossNetSpdDown", "WallNetSpdDown", "ImmediatelyDestroyBullet", "BulletBounce", "RightBullet", "LeftBullet",
    "SceneWidthScaleUp", "BulletAtkPower", "BulletAtkSuper", "BulletIntervalShortPower", "LifeMaxUpPower",
    "LifeRecoverPower", "LifeRecoverFull", "RoleMoveSpdUpPower", "AddExp", "AddExpPower", "AddExpSuper",
]
CULTIVATED = {1, 2, 3, 5, 7, 8, 10, 12, 13, 16}
SPAWN_POINTS = 5

INT, REAL, STR, INTS, STRS = "integer", "real", "string", "integer array", "string array"
SCHEMAS = {
    "AbilityConfig": {"ID": INT, "Name": STR, "CostCoin": INTS, "Type": INT, "BuyPriceUseInGameMoney": INT, "Describe": STR},
    "InGameBuyAbilityConfig": {"ID": INT, "AbulityIDs": INTS},
    "GameLevelConfig": {"ID": INT, "Name": STR, "RefreshSecond": INT, "RefreshNum": INT, "MonsterNamesArray": STRS,
                        "BossMonsterName": STR, "MonsterCreatePosFlag": STRS, "BossCreatePosFlag": STR,
                        "RandAbilityIDs": INTS, "RandAbilityIDsAfterPlayAD": INTS, "SceneBgFlag": INT,
                        "RandBuyAbilityIDs": INTS},
    "RoastTalkConfig": {"ID": INT, "Content": STR, "BelongEntity": INT, "Weight": INT},
    "EvaluateConfig": {"ID": INT, "Content": STR, "MinScore": INT, "MaxScore": INT, "RewardMeter": INT, "PassStage": INT},
}
GAME_CONFIG = [
    ("InitMaxLife", INT), ("PlayerShootIntervalPerLevel", REAL), ("PlayerShootIntervalInit", REAL),
    ("PlayerShootIntervalPerOutGameLevel", REAL), ("PlayerShootIntervalFinal", REAL), ("InitAdvaceShootRate", INT),
    ("InitFrozenMosterRate", INT), ("MonsterYSpeedLessValPerLevel", REAL), ("PlayerMoveXSPeedAddValPerLevel", REAL),
    ("InitBurnBulletRate", INT), ("InitSlowBulletRate", INT), ("InitSlowBulletVal", REAL),
    ("InitZoomOutBulletRate", INT), ("InitZoomOutScale", REAL), ("InitRecoverHpBulletRate", INT),
    ("InitReduceWallScope", REAL), ("InitReduceAreaScope", REAL), ("InitImmDestroyBulletRate", INT),
    ("RootBallRoastTalkShowRate", REAL), ("PlayerRoastTalkShowRate", REAL),
    ("PlayerShootIntervalPowerPerLevel", REAL), ("PlayerMoveXSPeedAddValPowerPerLevel", REAL),
]

faults = []


def fault(text):
    faults.append(text)


def is_int(v):
    return isinstance(v, int) and not isinstance(v, bool)


def kind_ok(value, kind):
    if kind == INT:
        return is_int(value)
    if kind == REAL:
        return isinstance(value, float)
    if kind == STR:
        return isinstance(value, str)
    if kind == INTS:
        return isinstance(value, list) and all(is_int(x) for x in value)
    return isinstance(value, list) and all(isinstance(x, str) for x in value)


def load(path):
    try:
        return json.loads(path.read_text(encoding="utf-8"))
    except (OSError, ValueError) as error:
        fault(f"{path.name}: cannot read: {error}")
        return None


def rows_of(data_dir, table):
    rows = load(data_dir / f"{table}.json")
    if not isinstance(rows, list):
        fault(f"{table}: top level is not an array")
        return {}
    by_id = {}
    for index, row in enumerate(rows):
        if not isinstance(row, dict):
            fault(f"{table}[{index}]: not an object")
            continue
        for member, kind in SCHEMAS[table].items():
            if member not in row:
                fault(f"{table}[{index}]: member {member} missing")
            elif not kind_ok(row[member], kind):
                fault(f"{table}[{index}].{member}: not a {kind}")
        if row.get("ID") in by_id:
            fault(f"{table}[{index}]: duplicate ID {row.get('ID')}")
        by_id[row.get("ID")] = row
    return by_id


def check_tables(data_dir):
    abilities = rows_of(data_dir, "AbilityConfig")
    groups = rows_of(data_dir, "InGameBuyAbilityConfig")
    stages = rows_of(data_dir, "GameLevelConfig")
    roast = rows_of(data_dir, "RoastTalkConfig")
    bands = list(rows_of(data_dir, "EvaluateConfig").values())

    types = sorted(row.get("Type") for row in abilities.values())
    if types != list(range(1, 31)):
        fault(f"AbilityConfig: types are {types}, expected each of 1..30 once")
    for row in abilities.values():
        costs = row.get("CostCoin", [])
        if (row.get("Type") in CULTIVATED) != bool(costs):
            fault(f"AbilityConfig ID {row.get('ID')}: CostCoin should be {'non-empty' if row.get('Type') in CULTIVATED else 'empty'}")
        if any(b <= a for a, b in zip(costs, costs[1:])) or any(c <= 0 for c in costs):
            fault(f"AbilityConfig ID {row.get('ID')}: CostCoin must rise and be positive")
        if row.get("Type") == 1 and len(costs) != 2:
            fault("AbilityConfig: BulletAtkUp CostCoin must have exactly two levels")
        if row.get("BuyPriceUseInGameMoney", 0) <= 0:
            fault(f"AbilityConfig ID {row.get('ID')}: in-run price must be positive")

    for gid, group in groups.items():
        ids = group.get("AbulityIDs", [])
        if not 1 <= len(ids) <= 3:
            fault(f"InGameBuyAbilityConfig ID {gid}: {len(ids)} abilities, expected 1 to 3")
        for aid in ids:
            if aid not in abilities:
                fault(f"InGameBuyAbilityConfig ID {gid}: unknown ability {aid}")

    if sorted(stages) != list(range(1, len(stages) + 1)):
        fault("GameLevelConfig: IDs are not 1..N without gaps")
    templates = set()
    for sid, stage in stages.items():
        names, flags = stage.get("MonsterNamesArray", []), stage.get("MonsterCreatePosFlag", [])
        if len(names) != len(flags):
            fault(f"GameLevelConfig ID {sid}: names and spawn flags differ in length")
        if stage.get("RefreshNum", 0) > len(names):
            fault(f"GameLevelConfig ID {sid}: RefreshNum exceeds the names (ordered rosters would run short)")
        boss = stage.get("BossMonsterName")
        for flag in flags + ([stage.get("BossCreatePosFlag", "")] if boss != "None" else []):
            if not all(p.isdigit() and 1 <= int(p) <= SPAWN_POINTS for p in flag.split("#")):
                fault(f"GameLevelConfig ID {sid}: bad spawn flag '{flag}'")
        templates.update(names)
        if boss != "None":
            templates.add(boss)
        for pool_name in ("RandAbilityIDs", "RandAbilityIDsAfterPlayAD"):
            ids = stage.get(pool_name, [])
            if len(set(ids)) < 3:
                fault(f"GameLevelConfig ID {sid}: {pool_name} has fewer than 3 distinct abilities")
            for aid in ids:
                if aid not in abilities:
                    fault(f"GameLevelConfig ID {sid}: {pool_name} names unknown ability {aid}")
        buy = stage.get("RandBuyAbilityIDs", [])
        if not buy:
            fault(f"GameLevelConfig ID {sid}: RandBuyAbilityIDs is empty")
        for gid in buy:
            if gid not in groups:
                fault(f"GameLevelConfig ID {sid}: unknown purchase group {gid}")
        if stage.get("SceneBgFlag") not in (1, 2, 3, 4):
            fault(f"GameLevelConfig ID {sid}: SceneBgFlag must be 1..4")
        if stage.get("RefreshSecond", 0) <= 0:
            fault(f"GameLevelConfig ID {sid}: RefreshSecond must be positive")
    for name in sorted(templates):
        if not re.fullmatch(r"monster_(elite_|boss_)?(\d+)", name):
            fault(f"GameLevelConfig: template name '{name}' does not follow monster_[elite_|boss_]<number>")

    exp = load(data_dir / "ExpConfig.json")
    if not (isinstance(exp, list) and len(exp) >= 60 and all(is_int(x) and x > 0 for x in exp)):
        fault("ExpConfig: expected at least 60 positive integers")

    config = load(data_dir / "GameConfig.json")
    if not isinstance(config, dict):
        fault("GameConfig: not an object")
    else:
        if list(config) != [name for name, _ in GAME_CONFIG]:
            fault("GameConfig: members are not the 22 fields in order")
        for name, kind in GAME_CONFIG:
            if name in config and not kind_ok(config[name], kind):
                fault(f"GameConfig.{name}: not a {kind}")

    speakers = [row.get("BelongEntity") for row in roast.values()]
    if speakers.count(0) < 20 or speakers.count(2) < 12:
        fault("RoastTalkConfig: need at least 20 monster and 12 player lines")
    if any(row.get("Weight", 0) <= 0 for row in roast.values()):
        fault("RoastTalkConfig: weights must be positive")

    reachable = len(stages) + 1
    for reached in range(1, reachable + 200):
        if not any(band.get("PassStage", -1) >= reached - 1 for band in bands):
            fault(f"EvaluateConfig: no band for reached stage {reached}")
            break
    return stages, templates


def atlas_names(assets, relative):
    sidecar = load(assets / relative)
    if not isinstance(sidecar, dict):
        return set()
    texture = (assets / relative).parent / sidecar.get("texture", "")
    if not texture.is_file():
        fault(f"{relative}: texture {sidecar.get('texture')} missing")
    return {sprite["name"] for sprite in sidecar.get("sprites", [])}


def check_catalogues(assets):
    data = assets / "AssetsData"
    icons = load(data / "UIIconConfigAsset.json") or {}
    atlas = atlas_names(assets, "SpriteAtlas/UIIcon.json")
    if list(icons) != [f"UIIcon_{name}" for name in ABILITY_TYPES]:
        fault("UIIconConfigAsset: fields are not the 30 UIIcon_ names in type order")
    for field, sprite in icons.items():
        if sprite not in atlas:
            fault(f"UIIconConfigAsset.{field}: sprite '{sprite}' not in SpriteAtlas/UIIcon")
    if len(set(icons.values())) != len(icons):
        fault("UIIconConfigAsset: icons are not distinct")

    dressup = {path.stem for path in (assets / "Sprites/Dressup").glob("*.png")}
    for asset, key, extra in (("UIBulletConfigAsset", "BulletSOList", []),
                              ("UIAvatarConfigAsset", "AvatarSOList", ["WinAnim", "SceneAnimatorController"])):
        items = (load(data / f"{asset}.json") or {}).get(key, [])
        ids = [item.get("ID") for item in items]
        if len(items) < 3 or ids[:2] != [1, 2] or len(set(ids)) != len(ids):
            fault(f"{asset}: need at least three items with unique IDs, starting 1, 2")
        for item in items:
            for member in ["ID", "Name", "Icon", "RewardOnMeters"] + extra:
                if member not in item:
                    fault(f"{asset} ID {item.get('ID')}: member {member} missing")
            if item.get("Icon") not in dressup:
                fault(f"{asset} ID {item.get('ID')}: icon '{item.get('Icon')}' not under Sprites/Dressup")
        if items and items[0].get("RewardOnMeters") != 0:
            fault(f"{asset}: the default item should need 0 meters")


def check_sprites(assets, templates):
    monsters = atlas_names(assets, "Sprites/Balls/Monsters.json")
    for name in sorted(templates - monsters):
        fault(f"Sprites/Balls/Monsters: no sprite for template {name}")
    bullets = atlas_names(assets, "Sprites/Balls/Bullets.json")
    for skin in (1, 2, 3):
        for power in range(1, 14):
            if f"bullet_{skin}_{2 ** power}" not in bullets:
                fault(f"Sprites/Balls/Bullets: bullet_{skin}_{2 ** power} missing")
    frames = [f"idle_{i}" for i in range(4)] + [f"shoot_{i}" for i in range(3)] + ["hit_0", "hit_1", "level_0", "level_1",
                                                                                 "win_0", "win_1", "sleep_0", "sleep_1"]
    for avatar in (1, 2, 3):
        names = atlas_names(assets, f"Sprites/Player/PlayerAvatar{avatar}.json")
        for frame in frames:
            if f"avatar{avatar}_{frame}" not in names:
                fault(f"Sprites/Player/PlayerAvatar{avatar}: avatar{avatar}_{frame} missing")
    for k in (1, 2, 3, 4):
        for part in ("bg", "floor"):
            if not (assets / f"Sprites/Backdrops/scene{k}_{part}.png").is_file():
                fault(f"Sprites/Backdrops/scene{k}_{part}.png missing")


def main():
    root = pathlib.Path(sys.argv[1] if len(sys.argv) > 1 else pathlib.Path(__file__).resolve().parents[2])
    assets = root / "src/Dreamballs/assets"
    _, templates = check_tables(assets / "JsonData")
    check_catalogues(assets)
    check_sprites(assets, templates)
    readme = (root / "tools/art/README.md").read_text(encoding="utf-8") if (root / "tools/art/README.md").is_file() else ""
    for name in sorted(templates):
        if f"`{name}`" not in readme:
            fault(f"tools/art/README.md does not list the template {name}")
    for line in faults:
        print(line)
    print(f"{len(faults)} fault(s)")
    sys.exit(1 if faults else 0)


main()
