#!/usr/bin/env python3
"""Draws the 92 goods of the market as simple SVG pictures (160x160) into src/Game.Content/art/market/goods/."""
import os, math

OUT = os.path.join(os.path.dirname(__file__), '..', '..', 'src', 'Game.Content', 'art', 'market', 'goods')
HUES = ['#ff6b6b', '#ffa94d', '#ffd43b', '#69db7c', '#38d9a9', '#4dabf7', '#748ffc', '#da77f2', '#f783ac', '#a9e34b', '#3bc9db', '#ff8787']

def dark(c, k=0.62):
    r, g, b = int(c[1:3], 16), int(c[3:5], 16), int(c[5:7], 16)
    return '#%02x%02x%02x' % (int(r * k), int(g * k), int(b * k))

def shine(x, y, rx=10, ry=6, a=-30):
    return f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="#ffffff" opacity="0.55" transform="rotate({a} {x} {y})"/>'

def svg(body):
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="160" height="160" viewBox="0 0 160 160">\n'
            '  <ellipse cx="80" cy="146" rx="50" ry="8" fill="#5c4a3a" fill-opacity="0.15"/>\n  ' + body + '\n</svg>\n')

def circle(c, r=44, cy=84):
    return f'<circle cx="80" cy="{cy}" r="{r}" fill="{c}" stroke="{dark(c)}" stroke-width="5"/>' + shine(62, cy - r * 0.5)

def leaf(x, y, a=0, c='#51cf66'):
    return f'<path d="M{x} {y} q14 -18 30 -8 q-12 16 -30 8 Z" fill="{c}" stroke="{dark(c)}" stroke-width="3" transform="rotate({a} {x} {y})"/>'

FRUIT = {
    '香蕉': '<path d="M30 50 Q40 130 130 110 Q120 100 116 96 Q60 110 48 46 Z" fill="#ffd43b" stroke="#c69200" stroke-width="5" stroke-linejoin="round"/><path d="M30 50 l-6 -10 l10 -2 Z" fill="#6b4a12"/>',
    '菠萝': '<ellipse cx="80" cy="98" rx="36" ry="46" fill="#fab005" stroke="#b07800" stroke-width="5"/><path d="M54 78 L106 118 M54 118 L106 78 M62 62 L98 134 M62 134 L98 62" stroke="#b07800" stroke-width="3" opacity="0.6"/><path d="M80 54 L64 14 L78 36 L80 6 L84 36 L98 14 Z" fill="#40c057" stroke="#2b8a3e" stroke-width="3"/>',
    '葡萄': ''.join(f'<circle cx="{x}" cy="{y}" r="16" fill="#9c36b5" stroke="#5f1e6e" stroke-width="3"/>' for x, y in [(60,56),(84,56),(108,56),(72,80),(96,80),(84,104),(60,80),(108,80),(72,104),(96,104),(84,126)]) + leaf(84, 40, -40),
    '苹果': circle('#fa5252', 44, 88) + '<path d="M80 46 q4 -16 14 -22" stroke="#6b4a12" stroke-width="6" fill="none"/>' + leaf(84, 42, -20),
    '榴莲': '<ellipse cx="80" cy="90" rx="48" ry="44" fill="#a9e34b" stroke="#5c940d" stroke-width="5"/>' + ''.join(f'<path d="M{x} {y} l6 -12 l6 12 Z" fill="#5c940d"/>' for x in (46, 70, 94) for y in (70, 96, 120)) + '<path d="M80 46 v-16" stroke="#6b4a12" stroke-width="6"/>',
    '西瓜': '<path d="M20 70 A60 60 0 0 0 140 70 Z" fill="#ff6b6b" stroke="#2b8a3e" stroke-width="10"/>' + ''.join(f'<ellipse cx="{x}" cy="{y}" rx="3" ry="5" fill="#212529"/>' for x, y in [(56,86),(80,96),(104,86),(68,108),(92,108),(80,80)]),
    '桃': '<path d="M80 44 C30 40 30 130 80 132 C130 130 130 40 80 44 Z" fill="#ffa8a8" stroke="#e8590c" stroke-width="5"/><path d="M80 50 Q70 90 80 130" stroke="#e8590c" stroke-width="3" fill="none" opacity="0.6"/>' + leaf(82, 44, -30) + shine(60, 70),
    '梨': '<path d="M80 30 C64 30 64 64 54 80 C36 108 48 136 80 136 C112 136 124 108 106 80 C96 64 96 30 80 30 Z" fill="#d8f5a2" stroke="#74b816" stroke-width="5"/><path d="M80 30 v-14" stroke="#6b4a12" stroke-width="5"/>' + shine(66, 70),
    '草莓': '<path d="M40 58 Q80 40 120 58 Q118 110 80 138 Q42 110 40 58 Z" fill="#f03e3e" stroke="#a61e1e" stroke-width="5"/>' + ''.join(f'<ellipse cx="{x}" cy="{y}" rx="2.5" ry="4" fill="#ffe066"/>' for x, y in [(60,72),(80,68),(100,72),(68,92),(92,92),(80,112),(58,96),(102,96)]) + '<path d="M48 56 L64 44 L80 52 L96 44 L112 56 L80 62 Z" fill="#40c057" stroke="#2b8a3e" stroke-width="3"/>',
}

VEG = {
    '黄瓜': '<g transform="rotate(-25 80 84)"><rect x="26" y="66" width="108" height="36" rx="18" fill="#51cf66" stroke="#2b8a3e" stroke-width="5"/>' + ''.join(f'<circle cx="{x}" cy="{y}" r="2.5" fill="#2b8a3e"/>' for x, y in [(46,80),(66,88),(86,78),(106,88),(120,80),(56,92),(96,92)]) + '</g>',
    '青菜': '<path d="M80 140 C40 120 36 60 60 30 C70 60 74 90 80 140 Z" fill="#69db7c" stroke="#2b8a3e" stroke-width="4"/><path d="M80 140 C120 120 124 60 100 30 C90 60 86 90 80 140 Z" fill="#8ce99a" stroke="#2b8a3e" stroke-width="4"/><path d="M70 140 h20 v-40 h-20 Z" fill="#f1f3f5" stroke="#adb5bd" stroke-width="3"/>',
    '辣椒': '<path d="M50 48 C30 90 70 130 130 136 C90 110 80 80 76 50 Z" fill="#f03e3e" stroke="#a61e1e" stroke-width="5" stroke-linejoin="round"/><path d="M50 48 q10 -8 26 2 q-4 -20 -14 -26" stroke="#2b8a3e" stroke-width="6" fill="none"/>',
    '菜花': ''.join(f'<circle cx="{x}" cy="{y}" r="18" fill="#fff9db" stroke="#e0c56e" stroke-width="3"/>' for x, y in [(56,70),(80,60),(104,70),(66,88),(94,88),(80,80)]) + '<path d="M40 96 Q80 150 120 96 Q80 112 40 96 Z" fill="#51cf66" stroke="#2b8a3e" stroke-width="4"/>',
    '菠菜': ''.join(f'<path d="M80 140 C{80+dx} 110 {80+dx*1.6} 60 {80+dx} 26 C{80+dx*0.2} 60 80 100 80 140 Z" fill="#2f9e44" stroke="#1b5e20" stroke-width="3"/>' for dx in (-36, -12, 14, 38)) + '<path d="M72 130 h16 v12 h-16 Z" fill="#e64980"/>',
    '白菜': '<ellipse cx="80" cy="96" rx="40" ry="44" fill="#f8f9fa" stroke="#adb5bd" stroke-width="4"/><path d="M44 90 C40 40 120 40 116 90 C100 70 60 70 44 90 Z" fill="#94d82d" stroke="#5c940d" stroke-width="4"/><path d="M80 70 v66" stroke="#dee2e6" stroke-width="4"/>',
    '西兰花': '<path d="M70 96 h20 l6 44 h-32 Z" fill="#8ce99a" stroke="#2b8a3e" stroke-width="4"/>' + ''.join(f'<circle cx="{x}" cy="{y}" r="20" fill="#2f9e44" stroke="#1b5e20" stroke-width="3"/>' for x, y in [(54,76),(80,62),(106,76),(68,92),(94,92)]),
    '胡萝卜': '<path d="M60 48 L100 48 L84 146 Z" fill="#fd7e14" stroke="#c2410c" stroke-width="5" stroke-linejoin="round"/><path d="M66 70 h14 M70 94 h12 M74 118 h8" stroke="#c2410c" stroke-width="3"/><path d="M80 48 L64 16 M80 48 L80 10 M80 48 L98 18" stroke="#40c057" stroke-width="7" stroke-linecap="round"/>',
    '大蒜': '<path d="M80 30 C70 50 36 70 40 110 C44 136 116 136 120 110 C124 70 90 50 80 30 Z" fill="#f8f9fa" stroke="#ced4da" stroke-width="5"/><path d="M80 40 Q66 90 72 132 M80 40 Q94 90 88 132" stroke="#dee2e6" stroke-width="4" fill="none"/>',
}

def candy(i):
    c = HUES[i]
    if i % 3 == 0:
        return f'<path d="M80 90 v50" stroke="#f1f3f5" stroke-width="8" stroke-linecap="round"/><circle cx="80" cy="62" r="40" fill="{c}" stroke="{dark(c)}" stroke-width="5"/><path d="M80 62 m-24 0 a24 24 0 1 1 24 24 a14 14 0 1 1 -14 -14" stroke="#ffffff" stroke-width="6" fill="none"/>'
    if i % 3 == 1:
        return f'<path d="M36 80 L14 60 L14 100 Z M124 80 L146 60 L146 100 Z" fill="{dark(c, 0.85)}" stroke="{dark(c)}" stroke-width="4" stroke-linejoin="round"/><ellipse cx="80" cy="80" rx="46" ry="32" fill="{c}" stroke="{dark(c)}" stroke-width="5"/><path d="M56 66 q24 28 48 0" stroke="#ffffff" stroke-width="5" fill="none" opacity="0.8"/>'
    return f'<rect x="36" y="40" width="88" height="96" rx="14" fill="{c}" stroke="{dark(c)}" stroke-width="5"/><rect x="36" y="64" width="88" height="30" fill="#ffffff" opacity="0.7"/>' + ''.join(f'<circle cx="{x}" cy="79" r="7" fill="{HUES[(i + k + 3) % 12]}"/>' for k, x in enumerate((56, 80, 104)))

def drink(i):
    c = HUES[i]
    kind = i % 3
    if kind == 0:
        return f'<rect x="66" y="16" width="28" height="16" rx="4" fill="{dark(c)}"/><path d="M62 32 h36 l10 24 v76 q0 10 -10 10 h-36 q-10 0 -10 -10 v-76 Z" fill="{c}" stroke="{dark(c)}" stroke-width="5" opacity="0.95"/><rect x="52" y="74" width="56" height="30" fill="#ffffff" opacity="0.8"/>' + shine(66, 50, 5, 12, 0)
    if kind == 1:
        return f'<rect x="46" y="30" width="68" height="110" rx="12" fill="{c}" stroke="{dark(c)}" stroke-width="5"/><rect x="54" y="22" width="52" height="12" rx="6" fill="#ced4da" stroke="#868e96" stroke-width="3"/><path d="M46 70 h68 M46 104 h68" stroke="#ffffff" stroke-width="6" opacity="0.8"/>'
    return f'<path d="M46 50 L80 26 L114 50 V140 H46 Z" fill="#f8f9fa" stroke="{dark(c)}" stroke-width="5" stroke-linejoin="round"/><rect x="46" y="74" width="68" height="50" fill="{c}"/><rect x="86" y="18" width="10" height="28" fill="{dark(c)}"/>'

SMALL = {
    '纸巾小': '<rect x="40" y="60" width="80" height="60" rx="10" fill="#74c0fc" stroke="#1c7ed6" stroke-width="5"/><path d="M66 60 q14 -30 28 0" fill="#ffffff" stroke="#ced4da" stroke-width="3"/>',
    '电池': '<rect x="50" y="40" width="60" height="100" rx="10" fill="#fab005" stroke="#b07800" stroke-width="5"/><rect x="50" y="40" width="60" height="34" rx="10" fill="#343a40"/><rect x="70" y="28" width="20" height="12" rx="3" fill="#868e96"/><path d="M80 96 v24 M68 108 h24" stroke="#ffffff" stroke-width="6"/>',
    '笔': '<path d="M40 128 L112 34 L128 46 L56 140 Z" fill="#4dabf7" stroke="#1864ab" stroke-width="5" stroke-linejoin="round"/><path d="M40 128 L34 146 L56 140 Z" fill="#ffe8cc" stroke="#1864ab" stroke-width="4"/><path d="M112 34 L120 24 L136 36 L128 46 Z" fill="#fa5252"/>',
    '创可贴': '<g transform="rotate(-20 80 82)"><rect x="28" y="60" width="104" height="44" rx="22" fill="#ffc9a8" stroke="#d9480f" stroke-width="5"/><rect x="62" y="64" width="36" height="36" rx="6" fill="#fff4e6"/></g>',
    '湿巾小': '<rect x="36" y="56" width="88" height="64" rx="16" fill="#63e6be" stroke="#0ca678" stroke-width="5"/><ellipse cx="80" cy="76" rx="20" ry="8" fill="#ffffff"/>',
    '纸巾大': '<rect x="26" y="60" width="108" height="72" rx="10" fill="#b197fc" stroke="#6741d9" stroke-width="5"/><path d="M60 60 q20 -40 40 0" fill="#ffffff" stroke="#ced4da" stroke-width="3"/><circle cx="52" cy="100" r="8" fill="#ffffff" opacity="0.7"/><circle cx="108" cy="100" r="8" fill="#ffffff" opacity="0.7"/>',
    '湿巾': '<rect x="22" y="52" width="116" height="80" rx="20" fill="#38d9a9" stroke="#087f5b" stroke-width="5"/><rect x="52" y="62" width="56" height="26" rx="13" fill="#e6fcf5" stroke="#087f5b" stroke-width="3"/>',
    '指甲钳': '<path d="M30 100 L120 70 L126 84 L36 110 Z" fill="#ced4da" stroke="#495057" stroke-width="4"/><path d="M30 100 L118 96 L118 110 L34 112 Z" fill="#adb5bd" stroke="#495057" stroke-width="4"/><circle cx="110" cy="90" r="6" fill="#495057"/>',
    '挂饰': '<path d="M80 20 v30" stroke="#868e96" stroke-width="4"/><circle cx="80" cy="20" r="8" fill="none" stroke="#868e96" stroke-width="4"/><path d="M80 56 L92 84 L122 86 L98 104 L106 134 L80 116 L54 134 L62 104 L38 86 L68 84 Z" fill="#ffd43b" stroke="#f08c00" stroke-width="5" stroke-linejoin="round"/>',
}

KITCHEN = {
    '辣椒粉': '<rect x="50" y="48" width="60" height="90" rx="12" fill="#fa5252" stroke="#a61e1e" stroke-width="5"/><rect x="50" y="30" width="60" height="22" rx="6" fill="#ced4da" stroke="#868e96" stroke-width="4"/><path d="M70 80 q10 30 22 28" stroke="#ffffff" stroke-width="6" fill="none"/>',
    '碗': '<path d="M20 70 H140 Q136 134 80 134 Q24 134 20 70 Z" fill="#74c0fc" stroke="#1864ab" stroke-width="5"/><path d="M40 92 h80" stroke="#ffffff" stroke-width="6" stroke-dasharray="10 8"/>',
    '勺子': '<ellipse cx="80" cy="46" rx="26" ry="32" fill="#dee2e6" stroke="#868e96" stroke-width="5"/><rect x="74" y="74" width="12" height="70" rx="6" fill="#adb5bd" stroke="#868e96" stroke-width="3"/>',
    '叉子': '<path d="M60 20 v40 q0 16 20 16 q20 0 20 -16 v-40 M73 20 v38 M87 20 v38" stroke="#868e96" stroke-width="7" fill="none" stroke-linecap="round"/><rect x="74" y="74" width="12" height="70" rx="6" fill="#adb5bd" stroke="#868e96" stroke-width="3"/>',
    '盐': '<path d="M52 50 h56 v84 q0 6 -6 6 h-44 q-6 0 -6 -6 Z" fill="#f8f9fa" stroke="#4dabf7" stroke-width="5"/><path d="M52 50 q28 -30 56 0" fill="#4dabf7"/>' + ''.join(f'<circle cx="{x}" cy="30" r="3" fill="#1864ab"/>' for x in (70, 80, 90)),
    '胡椒': '<path d="M52 50 h56 v84 q0 6 -6 6 h-44 q-6 0 -6 -6 Z" fill="#495057" stroke="#212529" stroke-width="5"/><path d="M52 50 q28 -30 56 0" fill="#868e96"/><rect x="60" y="80" width="40" height="30" rx="4" fill="#f8f9fa"/>',
    '平底锅': '<rect x="100" y="78" width="52" height="16" rx="8" fill="#a0522d" stroke="#5c3317" stroke-width="3"/><ellipse cx="62" cy="86" rx="46" ry="38" fill="#343a40" stroke="#212529" stroke-width="5"/><ellipse cx="62" cy="86" rx="32" ry="25" fill="#495057"/>',
    '蕃茄酱': '<path d="M58 46 h44 l8 20 v70 q0 6 -6 6 h-48 q-6 0 -6 -6 v-70 Z" fill="#e03131" stroke="#8f1d1d" stroke-width="5"/><path d="M70 20 h20 l4 26 h-28 Z" fill="#f8f9fa" stroke="#868e96" stroke-width="4"/><circle cx="80" cy="96" r="16" fill="#ffffff"/><circle cx="80" cy="96" r="9" fill="#e03131"/>',
    '糖': '<rect x="36" y="50" width="88" height="88" rx="10" fill="#fff0f6" stroke="#e64980" stroke-width="5"/>' + ''.join(f'<rect x="{x}" y="{y}" width="18" height="18" rx="3" fill="#ffffff" stroke="#e64980" stroke-width="2"/>' for x, y in [(54,72),(80,72),(66,100),(92,100)]),
    '芥末酱': '<rect x="44" y="44" width="72" height="96" rx="16" fill="#fcc419" stroke="#b07800" stroke-width="5"/><path d="M68 22 h24 l6 22 h-36 Z" fill="#2f9e44" stroke="#1b5e20" stroke-width="4"/><path d="M60 92 q20 -20 40 0" stroke="#ffffff" stroke-width="6" fill="none"/>',
    '菜刀': '<path d="M26 60 h84 v44 q-50 12 -84 0 Z" fill="#dee2e6" stroke="#495057" stroke-width="5" stroke-linejoin="round"/><rect x="108" y="70" width="40" height="22" rx="8" fill="#a0522d" stroke="#5c3317" stroke-width="4"/><circle cx="42" cy="74" r="5" fill="#495057"/>',
    '盘子': '<ellipse cx="80" cy="90" rx="62" ry="40" fill="#f8f9fa" stroke="#4dabf7" stroke-width="6"/><ellipse cx="80" cy="90" rx="38" ry="22" fill="none" stroke="#a5d8ff" stroke-width="4"/>',
}

def bottle(c, cap='#f8f9fa'):
    return f'<rect x="66" y="18" width="28" height="22" rx="5" fill="{cap}" stroke="{dark(c)}" stroke-width="4"/><rect x="46" y="38" width="68" height="102" rx="20" fill="{c}" stroke="{dark(c)}" stroke-width="5"/><rect x="56" y="70" width="48" height="40" rx="8" fill="#ffffff" opacity="0.75"/>' + shine(60, 56, 5, 12, 0)

DAILY = {
    '洗面奶': '<path d="M54 24 h52 l-4 100 q-22 20 -44 0 Z" fill="#a5d8ff" stroke="#1c7ed6" stroke-width="5"/><rect x="60" y="124" width="40" height="18" rx="4" fill="#1c7ed6"/><circle cx="80" cy="64" r="12" fill="#ffffff"/>',
    '牙刷': '<rect x="70" y="40" width="20" height="110" rx="10" fill="#ff8787" stroke="#c92a2a" stroke-width="4"/><rect x="66" y="12" width="28" height="36" rx="6" fill="#f8f9fa" stroke="#4dabf7" stroke-width="4"/><path d="M72 18 v24 M80 18 v24 M88 18 v24" stroke="#4dabf7" stroke-width="3"/>',
    '毛巾': '<rect x="32" y="40" width="96" height="100" rx="10" fill="#ffa94d" stroke="#d9480f" stroke-width="5"/><path d="M32 116 h96" stroke="#ffffff" stroke-width="8"/><path d="M32 126 h96" stroke="#ffffff" stroke-width="4"/>',
    '刷子': '<rect x="30" y="60" width="100" height="34" rx="10" fill="#a0522d" stroke="#5c3317" stroke-width="5"/>' + ''.join(f'<path d="M{x} 96 v30" stroke="#ffd43b" stroke-width="5" stroke-linecap="round"/>' for x in range(40, 124, 10)),
    '卷纸': '<rect x="34" y="40" width="92" height="96" rx="14" fill="#f8f9fa" stroke="#adb5bd" stroke-width="5"/><ellipse cx="80" cy="40" rx="46" ry="14" fill="#ffffff" stroke="#adb5bd" stroke-width="5"/><ellipse cx="80" cy="40" rx="12" ry="5" fill="#ced4da"/>',
    '杯子': '<path d="M40 40 h72 l-8 98 h-56 Z" fill="#ffd43b" stroke="#e67700" stroke-width="5" stroke-linejoin="round"/><path d="M110 60 q30 4 22 36 q-6 14 -26 10" stroke="#e67700" stroke-width="8" fill="none"/>',
    '沐浴液': bottle('#f783ac'),
    '洗发露': bottle('#748ffc', '#ffd43b'),
    '盆': '<path d="M14 64 H146 L128 130 H32 Z" fill="#63e6be" stroke="#087f5b" stroke-width="5" stroke-linejoin="round"/><rect x="10" y="56" width="140" height="14" rx="7" fill="#38d9a9" stroke="#087f5b" stroke-width="4"/>',
    '牙膏': '<path d="M20 70 L110 56 L140 70 L110 104 L20 92 Z" fill="#f8f9fa" stroke="#1c7ed6" stroke-width="5" stroke-linejoin="round"/><path d="M40 70 L100 62 L100 96 L40 88 Z" fill="#4dabf7"/><rect x="136" y="72" width="14" height="22" rx="3" fill="#fa5252" transform="rotate(-8 140 80)"/>',
    '护肤霜': '<rect x="34" y="76" width="92" height="60" rx="14" fill="#fcc2d7" stroke="#c2255c" stroke-width="5"/><rect x="30" y="54" width="100" height="28" rx="10" fill="#f8f9fa" stroke="#c2255c" stroke-width="5"/><path d="M70 106 q10 -14 20 0" stroke="#c2255c" stroke-width="4" fill="none"/>',
    '沐浴球': ''.join(f'<circle cx="{80 + 26 * math.cos(a * math.pi / 3):.1f}" cy="{84 + 26 * math.sin(a * math.pi / 3):.1f}" r="24" fill="#da77f2" stroke="#862e9c" stroke-width="3"/>' for a in range(6)) + '<circle cx="80" cy="84" r="24" fill="#e599f7" stroke="#862e9c" stroke-width="3"/><path d="M80 40 q-10 -20 6 -30" stroke="#862e9c" stroke-width="4" fill="none"/>',
}

ELEC = {
    '耳机小': '<path d="M52 40 q0 60 10 90" stroke="#f8f9fa" stroke-width="6" fill="none"/><path d="M108 40 q0 60 -10 90" stroke="#f8f9fa" stroke-width="6" fill="none"/><ellipse cx="52" cy="40" rx="16" ry="20" fill="#f8f9fa" stroke="#868e96" stroke-width="4"/><ellipse cx="108" cy="40" rx="16" ry="20" fill="#f8f9fa" stroke="#868e96" stroke-width="4"/><circle cx="80" cy="136" r="8" fill="#868e96"/>',
    '手机膜': '<rect x="44" y="20" width="72" height="124" rx="14" fill="#d0ebff" stroke="#4dabf7" stroke-width="5" opacity="0.9"/><path d="M60 40 L84 64 M60 60 L72 72" stroke="#ffffff" stroke-width="6" stroke-linecap="round"/>',
    'U盘': '<rect x="50" y="54" width="60" height="90" rx="12" fill="#4263eb" stroke="#1c2e8a" stroke-width="5"/><rect x="62" y="22" width="36" height="34" rx="4" fill="#ced4da" stroke="#868e96" stroke-width="4"/><rect x="70" y="32" width="8" height="8" fill="#868e96"/><rect x="82" y="32" width="8" height="8" fill="#868e96"/>',
    '鼠标': '<path d="M80 24 C40 24 40 60 40 92 C40 130 120 130 120 92 C120 60 120 24 80 24 Z" fill="#dee2e6" stroke="#495057" stroke-width="5"/><path d="M80 24 v40 M42 64 h76" stroke="#495057" stroke-width="4"/><rect x="76" y="36" width="8" height="16" rx="4" fill="#fa5252"/>',
    '手机壳': '<rect x="44" y="18" width="72" height="126" rx="16" fill="#ff8787" stroke="#c92a2a" stroke-width="5"/><rect x="56" y="28" width="20" height="20" rx="6" fill="#343a40"/><path d="M80 96 l8 -10 q10 -10 0 -20 q-8 -6 -8 4 q0 -10 -8 -4 q-10 10 0 20 Z" fill="#ffffff"/>',
    '数据线': '<path d="M30 120 C30 40 130 130 130 40" stroke="#343a40" stroke-width="8" fill="none"/><rect x="18" y="118" width="24" height="30" rx="5" fill="#868e96"/><rect x="118" y="16" width="24" height="30" rx="5" fill="#868e96"/>',
    '充电线': '<path d="M40 40 C140 40 20 120 120 120" stroke="#f8f9fa" stroke-width="8" fill="none"/><path d="M40 40 C140 40 20 120 120 120" stroke="#adb5bd" stroke-width="2" fill="none"/><rect x="14" y="24" width="34" height="34" rx="6" fill="#f8f9fa" stroke="#868e96" stroke-width="4"/><path d="M22 24 v-10 M40 24 v-10" stroke="#868e96" stroke-width="5"/>',
    '耳机': '<path d="M34 96 V78 a46 46 0 0 1 92 0 V96" stroke="#343a40" stroke-width="10" fill="none"/><rect x="22" y="88" width="30" height="46" rx="12" fill="#fa5252" stroke="#a61e1e" stroke-width="4"/><rect x="108" y="88" width="30" height="46" rx="12" fill="#fa5252" stroke="#a61e1e" stroke-width="4"/>',
    '充电宝': '<rect x="40" y="28" width="80" height="116" rx="14" fill="#20c997" stroke="#087f5b" stroke-width="5"/><path d="M86 54 L66 90 H82 L74 120 L96 80 H80 Z" fill="#ffffff"/><rect x="60" y="20" width="40" height="10" rx="3" fill="#087f5b"/>',
}

FREEZER = {
    '披萨': '<path d="M80 140 L26 40 Q80 14 134 40 Z" fill="#ffd43b" stroke="#e67700" stroke-width="5" stroke-linejoin="round"/><path d="M26 40 Q80 14 134 40" stroke="#c2410c" stroke-width="12" fill="none" stroke-linecap="round"/>' + ''.join(f'<circle cx="{x}" cy="{y}" r="9" fill="#e03131"/>' for x, y in [(62,58),(96,60),(80,88),(74,114)]),
    '薯条': ''.join(f'<rect x="{x}" y="{y}" width="12" height="60" rx="3" fill="#ffd43b" stroke="#e67700" stroke-width="2"/>' for x, y in [(46,24),(60,16),(74,12),(88,18),(102,22),(66,30),(94,32)]) + '<path d="M38 64 h84 l-10 76 h-64 Z" fill="#fa5252" stroke="#a61e1e" stroke-width="5" stroke-linejoin="round"/><path d="M70 96 q10 12 20 0" stroke="#ffd43b" stroke-width="5" fill="none"/>',
    '冰淇凌': '<path d="M54 74 L80 148 L106 74 Z" fill="#f4a261" stroke="#b5651d" stroke-width="5" stroke-linejoin="round"/><path d="M62 90 l30 12 M58 80 l40 16" stroke="#b5651d" stroke-width="3"/><circle cx="64" cy="62" r="22" fill="#ffc9de" stroke="#d6336c" stroke-width="4"/><circle cx="96" cy="62" r="22" fill="#b2f2bb" stroke="#2f9e44" stroke-width="4"/><circle cx="80" cy="40" r="22" fill="#fff3bf" stroke="#f08c00" stroke-width="4"/><circle cx="80" cy="16" r="7" fill="#e03131"/>',
    '牛排': '<path d="M30 80 C30 40 100 30 124 54 C146 78 130 130 88 128 C60 126 30 118 30 80 Z" fill="#c92a2a" stroke="#7a1414" stroke-width="5"/><path d="M50 78 q30 -20 60 6 M58 100 q20 -10 40 4" stroke="#ffc9c9" stroke-width="6" fill="none"/><circle cx="112" cy="66" r="10" fill="#f8f9fa" stroke="#ced4da" stroke-width="3"/>',
    '盒装牛排': '<rect x="20" y="52" width="120" height="82" rx="12" fill="#f8f9fa" stroke="#868e96" stroke-width="5"/><path d="M40 92 C40 70 90 64 106 78 C122 94 110 120 84 118 C62 116 40 112 40 92 Z" fill="#e03131" stroke="#7a1414" stroke-width="4"/><rect x="20" y="52" width="120" height="82" rx="12" fill="#a5d8ff" opacity="0.3"/>',
    '鸡米花': '<path d="M34 76 h92 l-12 64 h-68 Z" fill="#f8f9fa" stroke="#e03131" stroke-width="5" stroke-linejoin="round"/><path d="M50 76 v64 M80 76 v64 M110 76 v64" stroke="#e03131" stroke-width="8" opacity="0.8"/>' + ''.join(f'<circle cx="{x}" cy="{y}" r="14" fill="#f59f00" stroke="#b35c00" stroke-width="3"/>' for x, y in [(52,66),(78,56),(104,66),(66,44),(92,42)]),
    '鱼肉': '<path d="M24 84 C50 40 110 40 130 84 C110 128 50 128 24 84 Z" fill="#ffa8a8" stroke="#e8590c" stroke-width="5"/><path d="M130 84 L150 62 V106 Z" fill="#ffa8a8" stroke="#e8590c" stroke-width="5" stroke-linejoin="round"/><path d="M60 60 q16 24 0 48 M84 58 q16 26 0 52" stroke="#ffffff" stroke-width="5" fill="none"/>',
    '鸡腿': '<path d="M40 40 C90 10 140 60 104 100 C90 116 70 110 60 100 C40 80 20 60 40 40 Z" fill="#e8590c" stroke="#a63e05" stroke-width="5"/><rect x="94" y="94" width="16" height="44" rx="8" fill="#f8f9fa" stroke="#adb5bd" stroke-width="4" transform="rotate(-40 102 116)"/><circle cx="126" cy="132" r="10" fill="#f8f9fa" stroke="#adb5bd" stroke-width="4"/>' + shine(56, 50),
    '蓝冰糕': '<rect x="74" y="110" width="12" height="40" rx="6" fill="#e9c46a" stroke="#b5651d" stroke-width="3"/><rect x="48" y="20" width="64" height="96" rx="30" fill="#4dabf7" stroke="#1864ab" stroke-width="5"/><path d="M58 50 q22 14 44 0" stroke="#ffffff" stroke-width="5" fill="none"/>',
    '黄冰糕': '<rect x="74" y="110" width="12" height="40" rx="6" fill="#e9c46a" stroke="#b5651d" stroke-width="3"/><rect x="48" y="20" width="64" height="96" rx="30" fill="#ffd43b" stroke="#e67700" stroke-width="5"/><path d="M48 70 h64" stroke="#fab005" stroke-width="10"/>',
    '鸡': '<ellipse cx="80" cy="92" rx="56" ry="42" fill="#f59f00" stroke="#b35c00" stroke-width="5"/><ellipse cx="80" cy="80" rx="34" ry="20" fill="#ffc078" opacity="0.8"/><rect x="16" y="94" width="34" height="14" rx="7" fill="#f59f00" stroke="#b35c00" stroke-width="4"/><rect x="110" y="94" width="34" height="14" rx="7" fill="#f59f00" stroke="#b35c00" stroke-width="4"/>',
}

def main():
    os.makedirs(OUT, exist_ok=True)
    pictures = dict(FRUIT)
    for i in range(9): pictures[f'糖果{i + 1}'] = candy(i)
    for i in range(12): pictures[f'yinliao{i + 1}'] = drink(i)
    for group in (VEG, SMALL, KITCHEN, DAILY, ELEC, FREEZER): pictures.update(group)
    assert len(pictures) == 92, len(pictures)
    for name, body in pictures.items():
        with open(os.path.join(OUT, name + '.svg'), 'w', encoding='utf-8') as f:
            f.write(svg(body))

main()
