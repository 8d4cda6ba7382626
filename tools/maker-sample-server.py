#!/usr/bin/env python3
"""Sample replies of the maker's two web hosts, for trying the store builds on this machine.

Listens on 127.0.0.1 only (default port 8765) and answers:
  overseas  POST /v1/api/appList, /v1/api/advert, /v1/api/protocolPellorin, /v1/api/protocolDorrimax, reports
  domestic  GET  /port/api/appList?type=1|2|5, /port/api/protocal?p_type=1
  pictures  GET  /img/app<N>.png, /img/advert_landscape.png, /img/advert_portrait.png (drawn here, no files)

Run:  python3 tools/maker-sample-server.py [port]
Then: dotnet run --project src/Game.App -- --store honor-overseas --web-host http://127.0.0.1:8765
"""
import json
import math
import struct
import sys
import urllib.parse
import zlib
from http.server import BaseHTTPRequestHandler, ThreadingHTTPServer

GAMES = [
    ("Bunny Bakery", (255, 170, 120)), ("Dino Dentist", (120, 200, 140)), ("Panda Pizza", (250, 210, 90)),
    ("Kitty Salon", (240, 140, 180)), ("Space Pups", (120, 160, 240)), ("Ocean Vet", (90, 200, 220)),
    ("Toy Garage", (200, 150, 240)), ("Fairy Garden", (150, 220, 120)), ("Robot Chef", (250, 150, 100)),
    ("Snow Party", (170, 210, 250)), ("Fruit Farm", (240, 120, 120)), ("Tiny Train", (130, 190, 250)),
    ("Jelly Lab", (250, 190, 220)), ("Pirate Cove", (110, 180, 170)),
]


def png(width, height, paint):
    rows = bytearray()
    for y in range(height):
        rows.append(0)
        for x in range(width):
            rows.extend(paint(x, y))
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(bytes(rows), 6)) + chunk(b"IEND", b""))


def app_icon(index):
    r, g, b = GAMES[index % len(GAMES)][1]
    size = 180
    def paint(x, y):
        # A rounded square of the game's colour with a smiling face.
        cx, cy = x - size / 2, y - size / 2
        inner = size / 2 - 30
        qx, qy = max(abs(cx) - inner, 0), max(abs(cy) - inner, 0)
        if max(abs(cx), abs(cy)) > size / 2 - 2 or math.hypot(qx, qy) > 28:
            return (0, 0, 0, 0)
        shade = 1.0 - 0.25 * (y / size)
        col = (int(r * shade), int(g * shade), int(b * shade), 255)
        d = math.hypot(cx, cy + 5)
        if d < 52:
            col = (255, 250, 240, 255)
            for ex in (-18, 18):
                if math.hypot(cx - ex, cy + 15) < 7:
                    col = (60, 60, 80, 255)
            if 14 < cy + 5 < 26 and abs(cx) < 22 - (cy + 5 - 14) and math.hypot(cx, cy - 2) > 14:
                col = (230, 90, 90, 255)
        return col
    return png(size, size, paint)


def advert(width, height):
    def paint(x, y):
        t = y / height
        col = [int(120 + 100 * t), int(200 - 40 * t), 250, 255]
        for i, (cx, cy, rad) in enumerate(((0.3, 0.5, 0.18), (0.62, 0.45, 0.14), (0.82, 0.62, 0.1))):
            if math.hypot(x / width - cx, (y / height - cy) * height / width) < rad * min(1, height / width * 1.8):
                c = GAMES[i][1]
                col = [c[0], c[1], c[2], 255]
        if y > height * 0.82:
            col = [110, 190, 110, 255]
        return tuple(col)
    return png(width, height, paint)


PICTURES = {}


def picture(name):
    if name not in PICTURES:
        if name.startswith("app") and name[3:].isdigit():
            PICTURES[name] = app_icon(int(name[3:]))
        elif name == "advert_landscape":
            PICTURES[name] = advert(640, 360)
        elif name == "advert_portrait":
            PICTURES[name] = advert(360, 640)
        else:
            return None
    return PICTURES[name]


class Handler(BaseHTTPRequestHandler):
    protocol_version = "HTTP/1.1"

    def base(self):
        return "http://%s:%d" % self.server.server_address[:2]

    def reply(self, status, body, kind="application/json; charset=utf-8"):
        data = body if isinstance(body, bytes) else json.dumps(body, ensure_ascii=False).encode("utf-8")
        self.send_response(status)
        self.send_header("Content-Type", kind)
        self.send_header("Content-Length", str(len(data)))
        self.end_headers()
        self.wfile.write(data)

    def overseas_apps(self):
        return [{"app_bag": "com.maker.game%d" % i, "tag_name": "2" if i % 3 == 0 else "0", "app_name": name,
                 "app_image": "%s/img/app%d.png" % (self.base(), i), "app_url": "https://play.google.com/store/apps/details?id=com.maker.game%d" % i}
                for i, (name, _) in enumerate(GAMES)]

    def domestic_apps(self, kind):
        chosen = GAMES[:4] if kind == "2" else GAMES[4:] if kind == "5" else GAMES[:6]
        start = 0 if kind == "2" else 4 if kind == "5" else 0
        return {"num": len(chosen), "apps": [
            {"app_name": name, "app_image": "%s/img/app%d.png" % (self.base(), start + i),
             "app_link": "https://appgallery.huawei.com/app/detail?id=com.maker.game%d" % (start + i), "is_recommend": "1" if i == 0 else "0"}
            for i, (name, _) in enumerate(chosen)]}

    def do_POST(self):
        length = int(self.headers.get("Content-Length") or 0)
        form = urllib.parse.parse_qs(self.rfile.read(length).decode("utf-8"))
        path = urllib.parse.urlparse(self.path).path
        if path == "/v1/api/appList":
            self.reply(200, {"status": 200, "data": {"apps": self.overseas_apps()}})
        elif path == "/v1/api/advert":
            self.reply(200, {"status": "200", "data": {
                "landscape_image": self.base() + "/img/advert_landscape.png", "portrait_image": self.base() + "/img/advert_portrait.png",
                "advert_bag": "https://play.google.com/store/apps/details?id=com.maker.game0", "ios_id": "2", "advert_id": "1001"}})
        elif path in ("/v1/api/protocolPellorin", "/v1/api/protocolDorrimax"):
            self.reply(200, {"status": "200", "data": {"content": PRIVACY_HTML}})
        elif path.startswith("/v1/api/"):
            self.reply(200, {"status": 200, "msg": "ok", "fields": sorted(form)})
        else:
            self.reply(404, {"status": 404})

    def do_GET(self):
        url = urllib.parse.urlparse(self.path)
        query = urllib.parse.parse_qs(url.query)
        if url.path.startswith("/img/") and url.path.endswith(".png"):
            data = picture(url.path[5:-4])
            return self.reply(200, data, "image/png") if data else self.reply(404, {"status": 404})
        if url.path == "/port/api/appList":
            return self.reply(200, {"status": "success", "data": self.domestic_apps(query.get("type", ["1"])[0])})
        if url.path == "/port/api/protocal":
            return self.reply(200, {"status": "success", "data": {"p_content": PRIVACY_DOMESTIC}})
        self.reply(404, {"status": 404})

    def log_message(self, fmt, *args):
        sys.stderr.write("sample server: " + (fmt % args) + "\n")


PRIVACY_HTML = ("<p><b>Privacy terms</b></p><p>Little Medic Workshop is a game for children.&nbsp;We keep as little as we can.</p>"
                "<p>We do not ask for names, photos or places. A random device number helps us count adverts; "
                "it is made only after you agree, and deleting the game's data removes it.</p>"
                "<p>Adverts come from our partners. Grown-ups can read more on our web site &amp; write to us any time.</p>")
PRIVACY_DOMESTIC = ("<b>隐私政策</b><br>《小小医生工作室》是一款儿童游戏。<br>我们不收集姓名、照片或位置信息。"
                    "<br/>Little Medic Workshop keeps as little data as it can.</p>Grown-ups can write to us any time.")


if __name__ == "__main__":
    port = int(sys.argv[1]) if len(sys.argv) > 1 else 8765
    server = ThreadingHTTPServer(("127.0.0.1", port), Handler)
    print("maker sample server on http://127.0.0.1:%d" % port, flush=True)
    server.serve_forever()
