#!/usr/bin/env python3
"""Draws the shelf scenes' shopping and restocking pictures into src/Game.Content/art/market/shop/:
a shelf unit per shelf (three boards), the gap plate, the basket (back and front),
the shopping list board and its entry card, the tick, the locked-row cover, the restocking table,
its price card, the out-of-stock tag and the rewarded-video offer with its button."""
import os

OUT = os.path.join(os.path.dirname(__file__), '..', '..', 'src', 'Game.Content', 'art', 'market', 'shop')

# shelf key: (frame, light header, glass front)
SHELVES = {
    'tangGuo': ('#c2457a', '#ff8fb8', False), 'yinLiao': ('#2f7fb8', '#7fd3ff', True),
    'ShuiGuo': ('#b86a1a', '#ffb347', False), 'ShuCai': ('#3f8f2f', '#8fe07a', False),
    'TiaoLiao': ('#b8861a', '#ffd36b', False), 'RiYongPin': ('#6f4fb8', '#c8a8ff', False),
    'BingGui': ('#3f9fc8', '#b8f0ff', True), 'XiaoShangPin': ('#c8603f', '#ffc2a8', False),
    'DianZi': ('#3f5f80', '#a8c0d8', False),
}

W, H = 900, 640
BOARDS = (250, 440, 630)  # board tops in the unit's own pixels


def write(name, w, h, body):
    with open(os.path.join(OUT, name + '.svg'), 'w', encoding='utf-8') as f:
        f.write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n{body}\n</svg>\n')


def shelf(key, frame, light, glass):
    back = '#e8f7ff' if glass else '#fff3df'
    b = [f'<rect x="14" y="22" width="{W - 28}" height="{H - 26}" rx="30" fill="{frame}"/>',
         f'<rect x="14" y="8" width="{W - 28}" height="{H - 26}" rx="30" fill="{frame}"/>',
         f'<rect x="36" y="74" width="{W - 72}" height="{H - 110}" rx="16" fill="{back}"/>',
         f'<rect x="14" y="8" width="{W - 28}" height="58" rx="29" fill="{light}" stroke="{frame}" stroke-width="6"/>']
    for i in range(7):
        b.append(f'<circle cx="{90 + i * 120}" cy="37" r="9" fill="#ffffff" opacity="0.75"/>')
    for y in BOARDS:
        b.append(f'<rect x="30" y="{y - 6}" width="{W - 60}" height="22" rx="8" fill="{frame}"/>')
        b.append(f'<rect x="30" y="{y - 6}" width="{W - 60}" height="7" rx="3" fill="#ffffff" opacity="0.35"/>')
        b.append(f'<rect x="60" y="{y - 150}" width="{W - 120}" height="10" rx="5" fill="{light}" opacity="0.35"/>')
    if glass:
        b.append(f'<rect x="36" y="74" width="{W - 72}" height="{H - 110}" rx="16" fill="#bfe9ff" opacity="0.18"/>')
        for x in (120, 520):
            b.append(f'<path d="M{x} 90 l60 0 l-120 520 l-60 0 Z" fill="#ffffff" opacity="0.18"/>')
    write('shelf_' + key, W, H, '\n'.join(b))


def main():
    os.makedirs(OUT, exist_ok=True)
    for key, (frame, light, glass) in SHELVES.items():
        shelf(key, frame, light, glass)

    # an empty spot on the board: faint while a good stands on it, plain to see once it is sold
    write('gap', 124, 124,
          '<rect x="8" y="8" width="108" height="108" rx="24" fill="#8a6a4a" fill-opacity="0.08" stroke="#c4a27c" stroke-width="4" stroke-opacity="0.8" stroke-dasharray="12 9"/>'
          '<circle cx="62" cy="62" r="12" fill="#b08a64" fill-opacity="0.3"/>')
    # basket: the back (handle and inside) and the front (woven side drawn over the goods)
    write('basket_back', 300, 260,
          '<path d="M70 130 C70 20 230 20 230 130" stroke="#c0392b" stroke-width="18" fill="none" stroke-linecap="round"/>'
          '<path d="M70 130 C70 20 230 20 230 130" stroke="#ff7675" stroke-width="7" fill="none" stroke-linecap="round"/>'
          '<ellipse cx="150" cy="132" rx="134" ry="30" fill="#7a1f16"/>')
    front = ['<path d="M16 126 H284 L252 244 Q150 262 48 244 Z" fill="#e74c3c" stroke="#922b21" stroke-width="6" stroke-linejoin="round"/>']
    for x in range(52, 260, 32):
        front.append(f'<path d="M{x} 140 L{x + 6} 236" stroke="#922b21" stroke-width="5" opacity="0.45"/>')
    for y in (162, 196, 226):
        front.append(f'<path d="M30 {y} H270" stroke="#ffffff" stroke-width="5" opacity="0.35"/>')
    front.append('<rect x="8" y="116" width="284" height="26" rx="13" fill="#ff7675" stroke="#922b21" stroke-width="5"/>')
    write('basket_front', 300, 260, ''.join(front))

    # the shopping list: a clipboard with paper, and one card per entry
    write('list_board', 330, 700,
          '<rect x="10" y="30" width="310" height="660" rx="30" fill="#a0622d"/>'
          '<rect x="10" y="20" width="310" height="660" rx="30" fill="#c8803c"/>'
          '<rect x="34" y="70" width="262" height="590" rx="16" fill="#fffdf5"/>'
          + ''.join(f'<path d="M54 {y} H276" stroke="#a5d8ff" stroke-width="3"/>' for y in range(150, 650, 40))
          + '<path d="M70 70 V660" stroke="#ffa8a8" stroke-width="3"/>'
          '<rect x="105" y="0" width="120" height="56" rx="16" fill="#868e96"/>'
          '<rect x="125" y="12" width="80" height="20" rx="10" fill="#495057"/>')
    write('list_card', 250, 130,
          '<rect x="6" y="12" width="238" height="112" rx="24" fill="#e6c9a0"/>'
          '<rect x="6" y="6" width="238" height="112" rx="24" fill="#ffffff" stroke="#f0c987" stroke-width="5"/>'
          '<circle cx="66" cy="62" r="48" fill="#fff4d6"/>')
    write('tick', 110, 110,
          '<circle cx="55" cy="60" r="48" fill="#2fa84f" opacity="0.3"/>'
          '<circle cx="55" cy="54" r="46" fill="#4cd964" stroke="#ffffff" stroke-width="7"/>'
          '<path d="M32 56 L48 72 L80 38" fill="none" stroke="#ffffff" stroke-width="12" stroke-linecap="round" stroke-linejoin="round"/>')
    write('row_lock', 840, 170,
          '<rect x="0" y="0" width="840" height="170" rx="22" fill="#5c6b7a" fill-opacity="0.55"/>'
          + ''.join(f'<path d="M{x} 0 L{x - 90} 170" stroke="#ffffff" stroke-width="14" opacity="0.12"/>' for x in range(120, 960, 110))
          + '<path d="M392 78 V58 a28 28 0 0 1 56 0 V78" stroke="#ffe066" stroke-width="12" fill="none"/>'
          '<rect x="372" y="76" width="96" height="72" rx="14" fill="#ffd43b" stroke="#c69200" stroke-width="5"/>'
          '<circle cx="420" cy="106" r="10" fill="#8d6e00"/><rect x="415" y="108" width="10" height="22" rx="4" fill="#8d6e00"/>'
          '<path d="M520 84 l20 -26 h40 l20 26 l-40 52 Z" fill="#74c0fc" stroke="#1864ab" stroke-width="5" stroke-linejoin="round"/>'
          '<path d="M520 84 h80 M560 58 l-14 26 l14 52 l14 -52 Z" stroke="#1864ab" stroke-width="3" fill="none"/>')

    # restocking: the table strip, a price card and the out-of-stock tag
    write('table', 330, 760,
          '<rect x="10" y="30" width="310" height="724" rx="30" fill="#8a5a2b"/>'
          '<rect x="10" y="16" width="310" height="724" rx="30" fill="#d79a55"/>'
          '<rect x="10" y="16" width="310" height="70" rx="30" fill="#f08c00"/>'
          '<rect x="10" y="56" width="310" height="30" fill="#f08c00"/>'
          '<rect x="30" y="96" width="270" height="620" rx="20" fill="#f6d7a7"/>'
          + ''.join(f'<path d="M30 {y} H300" stroke="#d79a55" stroke-width="4" opacity="0.5"/>' for y in range(170, 716, 76))
)
    write('price_card', 170, 150,
          '<rect x="6" y="12" width="158" height="132" rx="24" fill="#c99a52"/>'
          '<rect x="6" y="6" width="158" height="132" rx="24" fill="#fffaf0" stroke="#f0b94a" stroke-width="5"/>'
          '<rect x="20" y="104" width="130" height="30" rx="15" fill="#ffe8a3"/>')
    write('out_tag', 120, 64,
          '<path d="M10 8 H110 V46 Q110 56 100 56 H20 Q10 56 10 46 Z" fill="#ff6b6b" stroke="#c92a2a" stroke-width="4"/>'
          '<circle cx="24" cy="22" r="6" fill="#ffffff"/>'
          '<rect x="44" y="22" width="52" height="22" rx="6" fill="none" stroke="#ffffff" stroke-width="5" stroke-dasharray="8 5"/>')

    # the rewarded-video offer: a little television with a play sign, and the green "watch" button
    write('video_offer', 760, 520,
          '<rect x="10" y="24" width="740" height="486" rx="44" fill="#1c7ed6"/>'
          '<rect x="10" y="10" width="740" height="486" rx="44" fill="#e7f5ff" stroke="#1c7ed6" stroke-width="10"/>'
          '<rect x="270" y="60" width="220" height="150" rx="26" fill="#364fc7"/>'
          '<rect x="286" y="74" width="188" height="120" rx="16" fill="#91a7ff"/>'
          '<path d="M360 104 L360 164 L412 134 Z" fill="#ffffff"/>'
          '<path d="M330 60 L300 28 M430 60 L460 28" stroke="#364fc7" stroke-width="10" stroke-linecap="round"/>'
          '<circle cx="226" cy="150" r="30" fill="#ffd43b" stroke="#e67700" stroke-width="6"/>'
          '<circle cx="534" cy="150" r="30" fill="#ffd43b" stroke="#e67700" stroke-width="6"/>'
          '<circle cx="226" cy="150" r="12" fill="none" stroke="#e67700" stroke-width="5"/>'
          '<circle cx="534" cy="150" r="12" fill="none" stroke="#e67700" stroke-width="5"/>')
    write('btn_video', 260, 120,
          '<rect x="6" y="16" width="248" height="100" rx="50" fill="#2b8a3e"/>'
          '<rect x="6" y="6" width="248" height="100" rx="50" fill="#51cf66"/>'
          '<rect x="30" y="28" width="78" height="56" rx="12" fill="#ffffff"/>'
          '<path d="M60 40 L60 72 L86 56 Z" fill="#2b8a3e"/>')


main()
