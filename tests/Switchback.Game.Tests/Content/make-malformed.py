#!/usr/bin/env python3
"""Writes the malformed content corpus: one file per rule, each starting with the place and the
reason its refusal must name. Run again after changing a rule; the test reads the files as they are."""
import copy, json, os

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "Malformed")

LEVEL = {
    "name": "Corpus", "time": 6000, "speedLimit": 40, "reward": 100,
    "tracks": [
        {"name": "Main", "points": [[0, 0, 0], [0, 0, 100], [0, 0, 200], [0, 0, 300], [0, 0, 400]]},
        {"name": "Branch", "bufferStop": True, "points": [[0, 0, 100], [20, 0, 200], [40, 0, 300]]}],
    "connections": [{"name": "J", "points": [{"track": "Main", "index": 1}, {"track": "Branch", "index": 0}]}],
    "junctionControls": [{"at": {"track": "Main", "index": 1}}],
    "junctions": [{"at": {"track": "Main", "index": 1}, "connection": "J", "left": "Branch", "right": "Main", "straight": "Main"}],
    "directionZones": [{"track": "Main", "position": 120}],
    "speedLimits": [{"track": "Main", "from": 150, "to": 250}],
    "crossings": [{"track": "Main", "position": 300, "road": [[-50, 0, 300], [50, 0, 300]]}],
    "crashObjects": [{"track": "Branch", "position": 150}],
    "indicators": [{"track": "Main", "position": 50, "page": 1}],
    "departure": {"track": "Main", "position": 40, "camInitial": {"position": [10, 5, 0]}},
    "destination": {"track": "Main", "position": 380},
    "rightRoute": ["centre"],
    "scenery": {"halts": [{"track": "Main", "position": 200}]},
}
LOCOS = {"locomotives": [{"name": "Red", "model": "electric", "maxSpeed": 50, "acceleration": 8,
                          "deAcceleration": 4, "brakePower": 30, "carriages": 2, "price": 0}]}
HELP = {"pages": ["page %d" % i for i in range(10)], "tutorial": [{"text": "Tip: brake early.", "delay": 30}]}
VEHICLE = {"name": "Fares", "objective": "Pick them up.", "reward": 100,
           "path": [[0, 0, 0], [0, 0, 60], [8, 0, 120], [28, 0, 170], [38, 0, 230], [40, 0, 300]],
           "start": 10, "finish": 280,
           "stops": [{"kind": "pick", "position": 70, "passengers": 2}, {"kind": "drop", "position": 215, "passengers": 2}],
           "obstacles": [{"kind": "slider", "position": 140, "offset": -7, "speed": 0.3, "upperLimit": 14, "lowerLimit": 0}],
           "safeDrive": [[0.5, 3.88], [6.55, 14.32]]}
SETTINGS = {"totalLevels": 10, "mainMenuName": "MainMenu", "notices": {"offeredVersion": 1, "updateSkipCount": 2},
            "loadingTips": ["Brake early."]}
PRODUCTS = {"products": [{"productName": "Gold Trim", "purchaseWithCoins": True, "priceInCoins": 2000, "effect": "trimColor", "color": "#E8B923"}],
            "giftTiers": [{"tierId": 0, "productIds": [0], "coins": [50, 100], "diamonds": [1]}]}

def setp(doc, path, value):
    """path like 'tracks.0.points' ; value DELETE removes the key."""
    keys = path.split(".")
    node = doc
    for k in keys[:-1]:
        node = node[int(k)] if isinstance(node, list) else node[k]
    last = keys[-1]
    if isinstance(node, list):
        node[int(last)] = value
    elif value == "DELETE":
        del node[last]
    else:
        node[last] = value
    return doc

CASES = []
def case(name, base, path, value, place, reason, raw=None):
    CASES.append((name, base, path, value, place, reason, raw))

L, C, H, V, S, P = "level", "locomotives", "help", "vehicle", "settings", "products"
# null where a value is needed
case("null-locomotives", C, "locomotives", None, "locomotives", "null")
case("null-track", L, "tracks.0", None, "tracks[0]", "null")
case("null-points", L, "tracks.0.points", None, "points", "null")
case("null-point", L, "tracks.0.points.1", None, "tracks[0].points", "null")
case("null-departure", L, "departure", None, "departure", "null")
case("null-destination", L, "destination", None, "destination", "null")
case("null-pages", H, "pages", None, "pages", "null")
case("null-page", H, "pages.3", None, "pages[3]", "null")
case("null-connection-name", L, "connections.0.name", None, "name", "null")
case("null-connection-point", L, "connections.0.points.1", None, "connections[0].points[1]", "null")
case("null-junction", L, "junctions.0", None, "junctions[0]", "null")
case("null-speed-limit-track", L, "speedLimits.0.track", None, "track", "null")
case("null-crossing-road", L, "crossings.0.road", None, "road", "null")
case("null-scenery", L, "scenery", None, "scenery", "null")
case("null-halts", L, "scenery.halts", None, "halts", "null")
case("null-route", L, "rightRoute.0", None, "rightRoute[0]", "null")
case("null-level-name", L, "name", None, "name", "null")
case("null-locomotive", C, "locomotives.0", None, "locomotives[0]", "null")
# wrong types
case("type-time-text", L, "time", "soon", "time", "must be a number")
case("type-reward-fraction", L, "reward", 1.5, "reward", "must be a whole number")
case("type-tracks-object", L, "tracks", {}, "tracks", "must be a list")
case("type-point-two-numbers", L, "tracks.0.points.1", [0, 0], "tracks[0].points", "three numbers")
case("type-passengers-bool", L, "departure.passengers", True, "passengers", "must be a whole number")
case("type-top-level-array", L, None, None, "line 2", "must be an object", raw="[1, 2, 3]")
case("type-unknown-field", L, "tiem", 3, "tiem", "")
case("type-repeated-field", L, None, None, "time", "", raw=json.dumps(LEVEL).replace('"time": 6000', '"time": 6000, "time": 7000'))
case("type-not-json", L, None, None, "line", "", raw="{ \"name\": ")
case("type-empty-file", L, None, None, "", "", raw="")
# numbers that are not finite or not sane
case("finite-time-overflow", L, "time", 1e39, "time", "")
case("range-time-huge", L, "time", 1e38, "time", "must be from 0")
case("range-time-negative", L, "time", -1, "time", "must be from 0")
case("range-speed-limit-negative", L, "speedLimit", -5, "speedLimit", "must be from 0")
case("range-reward-negative", L, "reward", -1, "reward", "must be from 0")
case("range-max-speed-huge", C, "locomotives.0.maxSpeed", 1e38, "locomotives[0].maxSpeed", "at most")
case("range-max-speed-zero", C, "locomotives.0.maxSpeed", 0, "locomotives[0].maxSpeed", "above 0")
case("range-acceleration-huge", C, "locomotives.0.acceleration", 1e30, "locomotives[0].acceleration", "at most")
case("range-brake-negative", C, "locomotives.0.brakePower", -3, "locomotives[0].brakePower", "above 0")
case("range-carriages", C, "locomotives.0.carriages", 13, "locomotives[0].carriages", "0 to 12")
case("range-price-negative", C, "locomotives.0.price", -1, "locomotives[0].price", "from 0")
case("range-platform-huge", L, "destination.platformLength", 1e9, "destination.platformLength", "from 10 to 1000")
case("range-platform-zero", L, "destination.platformLength", 0, "destination.platformLength", "from 10 to 1000")
case("range-platform-short", L, "destination.platformLength", 5, "destination.platformLength", "from 10 to 1000")
case("size-halt-name-long", L, "scenery.halts.0.name", "h" * 81, "scenery.halts[0].name", "longer than 80")
case("range-departure-past-end", L, "departure.position", 9999, "departure.position", "must lie on track \"Main\"")
case("range-destination-negative", L, "destination.position", -1, "destination.position", "must lie on track")
case("range-point-far", L, "tracks.0.points.4", [0, 0, 1e38], "tracks[0].points[4]", "from the origin")
case("range-camera-far", L, "departure.camInitial.position", [1e30, 0, 0], "departure.camInitial.position", "from the origin")
case("range-tiny-track", L, "tracks.1.points", [[0, 0, 100], [0, 0, 100.02]], "tracks[1].points[1]", "stands 0.02 units from the point before it")
case("range-short-track", L, "tracks.1.points", [[0, 0, 100], [0, 0, 101]], "tracks[1].points", "at least 2")
case("range-close-points", L, "tracks.0.points.1", [0, 0, 0.2], "tracks[0].points[1]", "at least 0.5 apart")
case("range-passengers", L, "departure.passengers", 25, "departure.passengers", "0 to 24")
case("range-trees", L, "scenery.trees", 9000, "scenery.trees", "0 to 8000")
case("range-halt-waiting", L, "scenery.halts.0.waiting", 13, "scenery.halts[0].waiting", "0 to 12")
case("range-halt-past-end", L, "scenery.halts.0.position", 401, "scenery.halts[0].position", "must lie on track")
case("range-indicator-page", L, "indicators.0.page", 999, "indicators[0].page", "no help page 999")
case("range-indicator-past-end", L, "indicators.0.position", 1e9, "indicators[0].position", "must lie on track")
case("range-speed-zone-backward", L, "speedLimits.0.from", 260, "speedLimits[0].to", "forward")
case("range-speed-zone-past-end", L, "speedLimits.0.to", 5000, "speedLimits[0].to", "must lie on track")
case("range-speed-zone-score", L, "speedLimits.0.score", -1, "speedLimits[0].score", "from 0")
case("range-crossing-past-end", L, "crossings.0.position", 500, "crossings[0].position", "must lie on track")
case("range-crossing-gate", L, "crossings.0.gateLength", 200, "crossings[0].gateLength", "before the crossing")
case("range-crossing-cars", L, "crossings.0.cars", 9, "crossings[0].cars", "0 to 8")
case("range-crossing-car-speed", L, "crossings.0.carSpeed", 1e9, "crossings[0].carSpeed", "0 to 1000")
case("range-crossing-road-one-point", L, "crossings.0.road", [[0, 0, 0]], "crossings[0].road", "two points")
case("range-crash-past-end", L, "crashObjects.0.position", 9999, "crashObjects[0].position", "must lie on track \"Branch\"")
case("range-zone-length", L, "directionZones.0.length", 0, "directionZones[0].length", "above 0")
case("range-zone-past-end", L, "directionZones.0.position", -4, "directionZones[0].position", "must lie on track")
case("range-junction-before", L, "junctions.0.before", 0, "junctions[0].before", "before and after")
case("range-junction-after-huge", L, "junctions.0.after", 1e9, "junctions[0].after", "0 to 15000")
# names and references
case("name-empty-level", L, "name", " ", "name", "needs a level name")
case("name-too-long", L, "tracks.0.name", "M" * 200, "tracks[0].name", "longer than 80")
case("name-track-twice", L, "tracks.1.name", "Main", "tracks[1].name", "used twice")
case("name-locomotive-twice", C, "locomotives", LOCOS["locomotives"] * 2, "locomotives[1].name", "used twice")
case("name-unknown-track", L, "departure.track", "Nowhere", "departure.track", "no track \"Nowhere\"")
case("name-unknown-connection", L, "junctions.0.connection", "K", "junctions[0].connection", "no connection \"K\"")
case("name-point-index", L, "connections.0.points.1.index", 7, "connections[0].points[1]", "has no point 7")
case("name-point-apart", L, "connections.0.points.1.index", 1, "connections[0].points[1]", "one spot")
case("name-junction-uncontrolled", L, "junctionControls", [], "junctions[0].at", "junction control")
case("name-side", L, "departure.side", "up", "departure.side", "left")
case("name-ground", L, "scenery.ground", "lava", "scenery.ground", "meadow")
case("name-sky", L, "scenery.sky", "night", "scenery.sky", "noon")
case("name-crash-kind", L, "crashObjects.0.kind", "cow", "crashObjects[0].kind", "rock")
case("name-model", C, "locomotives.0.model", "jet", "locomotives[0].model", "not a model")
case("name-color", C, "locomotives.0.bodyColor", "#GGG", "locomotives[0].bodyColor", "")
case("name-route", L, "rightRoute.0", "up", "rightRoute[0]", "not a route")
case("name-station-too-long", L, "destination.stationName", "S" * 81, "destination.stationName", "longer than 80")
# sizes
case("size-no-locomotives", C, "locomotives", [], "locomotives", "1 to 64")
case("size-few-pages", H, "pages", ["p"] * 9, "pages", "every page from 0 to 9")
case("size-page-too-long", H, "pages.2", "x" * 4001, "pages[2]", "longer than 4000")
case("size-no-tracks", L, "tracks", [], "tracks", "1 to 64")
case("size-one-point", L, "tracks.1.points", [[0, 0, 100]], "tracks[1].points", "two points")
case("size-track-points", L, "tracks.1.points", [[0, 0, 100 + i] for i in range(2001)], "tracks[1].points", "2 to 2000")
case("size-track-length", L, "tracks.1.points", [[0, 0, 100], [0, 0, 19000], [0, 0, -19000], [0, 0, 19000], [0, 0, -19000]], "tracks[1].points", "pass 66000")
case("size-too-many-tracks", L, "tracks", LEVEL["tracks"] + [{"name": "T%d" % i, "points": [[i * 10, 0, 0], [i * 10, 0, 10]]} for i in range(63)], "tracks", "1 to 64")
case("size-long-list", L, "rightRoute", ["left"] * 10001, "rightRoute", "more than 10000")
case("size-deep", L, None, None, "name", "must be a text", raw="{\"name\": " + "[" * 200 + "]" * 200 + "}")

# the tutorial tips in the help file
case("null-tutorial-tip", H, "tutorial.0", None, "tutorial[0]", "null")
case("null-tutorial-text", H, "tutorial.0.text", None, "text", "null")
case("range-tutorial-delay", H, "tutorial.0.delay", 1e9, "tutorial[0].delay", "0 to 600")
case("size-tutorial-tips", H, "tutorial", [{"text": "t", "delay": 1}] * 21, "tutorial", "0 to 20")
# the vehicle levels, the settings and the store's catalogue
case("null-vehicle-path", V, "path", None, "path", "null")
case("null-vehicle-stop", V, "stops.0", None, "stops[0]", "null")
case("null-vehicle-hold", V, "safeDrive.1", None, "safeDrive[1]", "null")
case("range-vehicle-reward", V, "reward", -5, "reward", "")
case("range-vehicle-finish-past-end", V, "finish", 1e9, "finish", "before the road's end")
case("range-vehicle-point-far", V, "path.5", [40, 0, 1e30], "path[5]", "from the origin")
case("range-vehicle-obstacle-speed", V, "obstacles.0.speed", 1e30, "obstacles[0].speed", "from -1000 to 1000")
case("range-vehicle-obstacle-offset", V, "obstacles.0.offset", 40, "obstacles[0].offset", "within 12")
case("range-vehicle-passengers", V, "stops.0.passengers", 9, "stops[0].passengers", "0 to 8")
case("name-vehicle-stop-kind", V, "stops.0.kind", "wave", "stops[0].kind", "not a stop")
case("name-vehicle-objective-too-long", V, "objective", "o" * 4001, "objective", "longer than 4000")
case("size-vehicle-no-holds", V, "safeDrive", [], "safeDrive", "")
case("size-vehicle-road-length", V, "path", [[0, 0, 0], [0, 0, 9000], [0, 0, 18000]], "path", "at most 15000")
case("null-settings-tips", S, "loadingTips", None, "loadingTips", "null")
case("null-settings-tip", S, "loadingTips.0", None, "loadingTips[0]", "null")
case("null-settings-menu", S, "mainMenuName", None, "mainMenuName", "null")
case("range-settings-levels", S, "totalLevels", 11, "totalLevels", "only 10 level files")
case("range-settings-no-levels", S, "totalLevels", 0, "totalLevels", "at least one level")
case("range-settings-skip-negative", S, "notices.updateSkipCount", -1, "notices.updateSkipCount", "")
case("name-settings-button-style", S, "buttonsTypeInLevelSelection", "Wobbly", "buttonsTypeInLevelSelection", "one of the names")
case("name-settings-button-style-number", S, "buttonsTypeInLevelSelection", 7, "buttonsTypeInLevelSelection", "7 is no button style")
case("size-settings-tip-too-long", S, "loadingTips.0", "t" * 4001, "loadingTips[0]", "longer than 4000")
case("null-products", P, "products", None, "products", "null")
case("null-product", P, "products.0", None, "products[0]", "null")
case("null-gift-tier", P, "giftTiers.0", None, "giftTiers[0]", "null")
case("range-product-price", P, "products.0.priceInCoins", -10, "products[0].priceInCoins", "")
case("range-product-price-huge", P, "products.0.priceInCoins", 2000000000, "products[0].priceInCoins", "")
case("range-gift-coins", P, "giftTiers.0.coins.0", 0, "giftTiers[0].coins[0]", "")
case("name-product-unknown-id", P, "giftTiers.0.productIds.0", 5, "giftTiers[0].productIds[0]", "no product 5")
case("name-product-effect", P, "products.0.effect", "levitate", "products[0].effect", "not an effect")

def main():
    os.makedirs(HERE, exist_ok=True)
    for f in os.listdir(HERE):
        if f.endswith(".json"):
            os.remove(os.path.join(HERE, f))
    bases = {L: LEVEL, C: LOCOS, H: HELP, V: VEHICLE, S: SETTINGS, P: PRODUCTS}
    for kind, base in bases.items():
        with open(os.path.join(HERE, f"{kind}-valid.json"), "w") as out:
            out.write("// expect: valid\n" + json.dumps(base, indent=1) + "\n")
    for name, kind, path, value, place, reason, raw in CASES:
        if raw is None:
            doc = setp(copy.deepcopy(bases[kind]), path, value)
            raw = json.dumps(doc, indent=None if "size" in name else 1)
        with open(os.path.join(HERE, f"{kind}-{name}.json"), "w") as out:
            out.write(f"// expect: {place} | {reason}\n{raw}\n")
    print(len(CASES), "malformed files and", len(bases), "valid ones in", HERE)

main()
