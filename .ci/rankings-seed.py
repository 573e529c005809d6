"""Seeds a rankings server with a few players (names, levels, rush waves) and web board rows, and writes the
game's settings file with the server address and the web board codes copied from the server's data folder.
usage: rankings-seed.py SERVER_URL SERVER_DATA_DIR GAME_DATA_DIR [GAME_DATA_DIR ...]"""
import json, os, secrets, sys, urllib.request

server, server_data, games = sys.argv[1].rstrip("/"), sys.argv[2], sys.argv[3:]


def call(method, path, body=None, token=None):
    request = urllib.request.Request(server + path, method=method, data=None if body is None else json.dumps(body).encode())
    request.add_header("Content-Type", "application/json")
    if token:
        request.add_header("Authorization", "Bearer " + token)
    with urllib.request.urlopen(request, timeout=10) as reply:
        text = reply.read().decode()
        return json.loads(text) if text.startswith("{") else text


for name, level, wave in (("Sora", 42, 31), ("Minjun", 27, 12), ("Haneul", 19, 0), ("Jiwoo", 11, 5)):
    session = call("POST", "/v1/auth/anonymous", {"deviceId": secrets.token_hex(16)})
    token = session["accessToken"]
    call("PUT", "/v1/player/name", {"name": name}, token)
    call("POST", "/v1/boards/LevelRank/scores", {"score": level}, token)
    if wave:
        call("POST", "/v1/boards/RushRank/scores", {"score": wave}, token)

with open(os.path.join(server_data, "pipe-codes.json")) as f:
    codes = json.load(f)
for name, level in (("Sora", 42), ("Minjun", 27), ("Haneul", 19)):
    call("GET", f"/lb/{codes['WriteCode']}/add-pipe/{name}/{level}")

for game in games:
    os.makedirs(game, exist_ok=True)
    path = os.path.join(game, "settings.json")
    settings = json.load(open(path)) if os.path.exists(path) else {}
    settings.update(rankingServer=server, pipeWriteCode=codes["WriteCode"], pipeReadCode=codes["ReadCode"])
    with open(path, "w") as f:
        json.dump(settings, f, indent=2)
