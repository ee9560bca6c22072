"""Checks of the game's screenshots for CI: reads PNGs with the standard library only."""
import json
import struct
import sys
import zlib


def load(path):
    data = open(path, 'rb').read()
    if data[:8] != b'\x89PNG\r\n\x1a\n':
        sys.exit(f'{path} is not a PNG')
    pos, idat, width, height, kind = 8, b'', 0, 0, 0
    while pos < len(data):
        length, tag = struct.unpack('>I4s', data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if tag == b'IHDR':
            width, height, _depth, kind = struct.unpack('>IIBB', body[:10])
        elif tag == b'IDAT':
            idat += body
        pos += 12 + length
    channels = {2: 3, 6: 4}[kind]
    raw = zlib.decompress(idat)
    stride = width * channels
    rows, prev = [], bytearray(stride)
    for r in range(height):
        f = raw[r * (stride + 1)]
        line = bytearray(raw[r * (stride + 1) + 1:(r + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b, c = prev[i], prev[i - channels] if i >= channels else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(line)
        prev = line
    return width, height, channels, rows


def px(image, x, y):
    _w, _h, channels, rows = image
    return tuple(rows[y][x * channels:x * channels + 3])


def not_flat(path):
    image = load(path)
    width, height = image[0], image[1]
    colours = {px(image, x, y) for y in range(0, height, 13) for x in range(0, width, 17)}
    return len(colours) > 1


def drawing_demo(path):
    image = load(path)

    def near(x, y, want, tolerance=24):
        got = px(image, x, y)
        ok = all(abs(g - w) <= tolerance for g, w in zip(got, want))
        print(f"  ({x},{y}) {got} want {want}: {'ok' if ok else 'WRONG'}")
        return ok

    checks = [
        near(1260, 20, (30, 46, 60)),     # board camera background
        near(210, 140, (60, 110, 230)),   # blue drawn over green by sorting order
        near(150, 140, (60, 200, 90)),    # green over red
        near(480, 115, (250, 210, 60)),   # the front group's square over the back group's
        near(480, 172, (255, 255, 255)),  # a sort-at-root part above both groups
        near(700, 640, (250, 244, 226)),  # the sliced panel under the text
        near(995, 140, (250, 244, 226)),  # the world-space canvas panel, drawn through the board camera
    ]
    r, g, b = px(image, 250, 340)
    gray = max(r, g, b) - min(r, g, b) <= 6 and r > 60
    print(f"  (250,340) {(r, g, b)} grey: {'ok' if gray else 'WRONG'}")
    r2, g2, b2 = px(image, 275, 580)
    red = r2 > 150 and r2 > g2 + 60 and r2 > b2 + 60
    print(f"  (275,580) {(r2, g2, b2)} red corner of the mesh: {'ok' if red else 'WRONG'}")
    r3, g3, b3 = px(image, 820, 160)
    textured = r3 > g3 + 40 and r3 > b3 + 80
    print(f"  (820,160) {(r3, g3, b3)} the textured mesh shows its texture: {'ok' if textured else 'WRONG'}")
    return all(checks) and gray and red and textured


def ui_proportions(small_path, large_path):
    def panel(image):
        width, height = image[0], image[1]
        cream = (242, 230, 201)

        def near(x, y):
            return max(abs(p - q) for p, q in zip(px(image, x, y), cream)) <= 12

        middle_row, middle_column = height // 2, width // 2
        left = next(x for x in range(width) if near(x, middle_row))
        right = next(x for x in range(width - 1, -1, -1) if near(x, middle_row))
        top = next(y for y in range(height) if near(middle_column, y))
        bottom = next(y for y in range(height - 1, -1, -1) if near(middle_column, y))
        return right - left + 1, bottom - top + 1

    (w1, h1), (w2, h2) = panel(load(small_path)), panel(load(large_path))
    print(f"  window {w1}x{h1} at the small size, {w2}x{h2} at the large one")
    return abs(w1 / h1 - w2 / h2) <= 0.03 * (w1 / h1) and w2 > w1


def island_merge(shot_path, before_path, after_path, script_path):
    """After a scripted drag that merges on the shipped island: the group is gone and its next level stands on the drop cell.

    The dragged cell is the script's "down" cell and the drop cell its last "up" cell; the group is read from the
    board before the drag, so the check follows the content rather than naming pieces.
    """
    import json
    import re

    def pieces(path):
        dump = json.load(open(path))
        return dump, {(p['x'], p['y']): p['name'] for p in dump['board'] if p['type'] > 0}

    cells = {}
    for line in open(script_path):
        line = line.strip()
        if line and not line.startswith('//'):
            step = json.loads(line)
            if 'cell' in step:
                cells.setdefault(step.get('type', step.get('event')), []).append(tuple(step['cell']))
    dragged, drop = cells['down'][0], cells['up'][-1]
    _, before = pieces(before_path)
    after_dump, after = pieces(after_path)
    kind = before.get(dragged)
    match = re.fullmatch(r'(.*?)(\d+)', kind or '')
    if kind is None or match is None or before.get(drop) != kind:
        print(f'  the script drags {kind} at {dragged} onto {before.get(drop)} at {drop}: not a merge on this island')
        return False
    next_kind = match.group(1) + str(int(match.group(2)) + 1)
    group, todo = {dragged}, [drop]
    while todo:
        cell = todo.pop()
        if cell in group or before.get(cell) != kind:
            continue
        group.add(cell)
        todo += [(cell[0] + 1, cell[1]), (cell[0] - 1, cell[1]), (cell[0], cell[1] + 1), (cell[0], cell[1] - 1)]
    emptied = sorted(group - {drop})
    merged = after.get(drop) == next_kind and all(c not in after for c in emptied)
    print(f"  board: {kind} x{len(group)} onto {drop}; now {after.get(drop)} there, {[after.get(c) for c in emptied]} on {emptied}: {'ok' if merged else 'WRONG'}")

    grid = after_dump.get('boardScreen')
    if grid is None:
        print('  the dump has no board on the screen')
        return False
    image = load(shot_path)

    def box(cell):
        ox, oy = grid['origin']
        x = round(ox + cell[0] * grid['stepX'][0] + cell[1] * grid['stepY'][0])
        y = round(oy + cell[0] * grid['stepX'][1] + cell[1] * grid['stepY'][1])
        return [px(image, x + dx, y + dy) for dx in range(-6, 7, 2) for dy in range(-6, 7, 2)]

    # The mean of a small box, so a piece's outline or a pixel of rounding does not decide the check.
    def colour(cell):
        pixels = box(cell)
        return tuple(round(sum(c[i] for c in pixels) / len(pixels)) for i in range(3))

    def difference(a, b):
        return max(abs(p - q) for p, q in zip(a, b))

    # A piece shows as pixels unlike the bare ground of the cell it left; the ground itself is nearly uniform.
    def stands_out(cell, ground):
        bare = colour(ground)
        return sum(1 for c in box(cell) if difference(c, bare) > 40) >= 5

    new = colour(drop)
    checks = [(stands_out(drop, c), f"the new {next_kind} {new} stands out from the emptied {c} {colour(c)}") for c in emptied]
    checks += [(not stands_out(c, c), f"the emptied {c} shows bare ground") for c in emptied]
    # Only a twin on a cell of the same chessboard tone shows the same pixels under the piece.
    # A twin beside other pieces may be overhung by their sprites and widgets, so it only counts standing alone.
    def free_side(c):
        return all(after.get((c[0] + dx, c[1] + dy)) is None for dx, dy in ((-1, 0), (1, 0), (0, -1), (0, 1)))
    twins = [c for c, name in after.items() if name == next_kind and c != drop and (c[0] + c[1]) % 2 == (drop[0] + drop[1]) % 2 and free_side(c)]
    if twins:
        twin = min(twins, key=lambda c: difference(new, colour(c)))
        checks.append((difference(new, colour(twin)) <= 24, f"the new {next_kind} {new} looks like the one at {twin} {colour(twin)}"))
    for ok, text in checks:
        print(f"  {text}: {'ok' if ok else 'WRONG'}")
    return merged and all(ok for ok, _ in checks)


def tree_bubble(shot_path, dump_path):
    # The tree's bubble stands where the dump says its button is: a green button on a cream panel.
    with open(dump_path) as f:
        dump = json.load(f)
    buttons = [e for w in dump.get('ui', []) if w.get('name') == 'Board' for e in w.get('elements', [])
               if e.get('name') == 'ObstacleBubbleButton']
    if not buttons:
        print("  no bubble button in the dump: WRONG")
        return False
    x, y, w, h = buttons[0]['rect']
    image = load(shot_path)
    button = px(image, int(x + w * 0.08), int(y + h * 0.8))
    panel = px(image, max(0, int(x - w * 0.04)), int(y + h / 2))
    green = button[1] > button[0] and button[1] > button[2]
    cream = min(panel) > 180
    print(f"  button {button}: {'ok' if green else 'WRONG'}; panel {panel}: {'ok' if cream else 'WRONG'}")
    return green and cream


def ships_hold(shot_path, dump_path):
    # The hold shows as many coins as the dump has loaded slots, an empty cell after them and a green Send button.
    with open(dump_path) as f:
        dump = json.load(f)
    slots = dump.get('delivery', {}).get('slots', [])
    elements = [e for w in dump.get('ui', []) if w.get('name') == 'PiecesTransferWindow' for e in w.get('elements', [])]
    cells = [e['rect'] for e in elements if e.get('name') == 'PiecesTransferSlotElement']
    send = [e['rect'] for e in elements if e.get('name') == '#DeliverButton']
    if len(slots) != 2 or len(cells) != 3 or not send:
        print(f"  slots {slots}, {len(cells)} cells, send button {bool(send)} in the dump: WRONG")
        return False
    image = load(shot_path)

    def golden_points(rect):
        x, y, w, h = rect
        return sum(1 for i in range(5, 16) for j in range(5, 16) if gold(px(image, int(x + w * i / 20), int(y + h * j / 20))))

    def gold(c):
        # A coin's face is saturated gold; an empty cell's tan has far more blue.
        return c[0] > 170 and c[2] < 110 and c[1] > c[2] + 40

    faces = [golden_points(c) for c in cells]
    checks = [(faces[0] >= 20 and faces[1] >= 20, f'the two loaded cells show a coin ({faces[0]}, {faces[1]} gold points)'),
              (faces[2] == 0, f'the third cell is empty ({faces[2]} gold points)')]
    x, y, w, h = send[0]
    button = px(image, int(x + w * 0.2), int(y + h / 2))
    checks.append((button[1] > button[0] + 30 and button[1] > button[2] + 30, f'the Send button is green {button}'))
    for ok, text in checks:
        print(f"  {text}: {'ok' if ok else 'WRONG'}")
    return all(ok for ok, _ in checks)


def fogs(shot_path, dump_path, fogs_path):
    """The start's screenshot: clouds over the fogged cells, ground on the open ones.

    Cells come from the shipped fog file and the dump's board; only cells well inside the screen, clear of the bars at
    its top and bottom, are looked at. A fog that can open wears a faint haze instead of clouds, so it is enough that
    two fogs show clouds on most of their cells.
    """
    dump = json.load(open(dump_path))
    records = [f for f in json.load(open(fogs_path))['Fogs'] if f['Uid'] in dump['fogs']['visible']]
    grid = dump['boardScreen']
    image = load(shot_path)
    width, height = image[0], image[1]

    def point(cell):
        ox, oy = grid['origin']
        return (round(ox + cell[0] * grid['stepX'][0] + cell[1] * grid['stepY'][0]),
                round(oy + cell[0] * grid['stepX'][1] + cell[1] * grid['stepY'][1]))

    def seen(cell):
        x, y = point(cell)
        return width * 0.05 <= x <= width * 0.95 and height * 0.15 <= y <= height * 0.8

    def colour(cell):
        x, y = point(cell)
        pixels = [px(image, x + dx, y + dy) for dx in range(-4, 5, 2) for dy in range(-4, 5, 2)]
        return tuple(round(sum(c[i] for c in pixels) / len(pixels)) for i in range(3))

    # Clouds are near white with a blue-grey belly; sand is yellow, grass green.
    def cloudy(c):
        return min(c) >= 195 and c[2] >= c[0] - 10

    fogged = set()
    clouded = 0
    for fog in records:
        cells = [(p['X'], p['Y']) for p in fog['Positions']]
        fogged.update(cells)
        shown = [c for c in cells if seen(c)]
        hits = sum(1 for c in shown if cloudy(colour(c)))
        print(f"  {fog['Uid']}: clouds on {hits} of its {len(shown)} cells on the screen")
        if shown and hits * 2 >= len(shown):
            clouded += 1
    # The board lists every piece and, as type 0, the cells off the island: an open cell is one it does not list.
    taken = {(p['x'], p['y']) for p in dump['board']}
    columns, rows = max(x for x, _ in taken) + 1, max(y for _, y in taken) + 1
    open_cells = [(x, y) for x in range(columns) for y in range(rows)
                  if (x, y) not in fogged and (x, y) not in taken and seen((x, y))]
    # Prefer cells with no piece around them; a crowded island may have none, then a free cross or the cell will do.
    blocked = fogged | taken
    for around in (((-1, 0, 1), (-1, 0, 1)), None, ((0,), (0,))):
        if around is None:
            clear = [c for c in open_cells if all((c[0] + dx, c[1] + dy) not in blocked for dx, dy in ((-1, 0), (1, 0), (0, -1), (0, 1)))]
        else:
            clear = [c for c in open_cells if all((c[0] + dx, c[1] + dy) not in blocked for dx in around[0] for dy in around[1])]
        if clear:
            break
    ground = [colour(c) for c in clear]
    # Grass, sand and tilled earth all hold more green than blue; water and clouds do not.
    grassy = [c for c in ground if c[1] > c[2] + 20 and not cloudy(c)]
    print(f"  open cells clear of pieces and fog: {len(ground)}, ground-coloured: {len(grassy)}")
    return clouded >= 2 and ground and len(grassy) == len(ground)


def reward_tap(idle_path, tapped_path):
    """The reward window's tap flares its light burst out: the burst covers more of the window than while it waits."""
    def burst(path):
        image = load(path)
        width, height = image[0], image[1]
        # The burst's rays are pale yellow over the window's cream body, which holds more blue.
        return sum(1 for y in range(0, height, 3) for x in range(0, width, 3)
                   if (lambda c: c[0] > 235 and c[1] > 200 and c[2] < 205)(px(image, x, y)))
    idle, tapped = burst(idle_path), burst(tapped_path)
    print(f"  burst pixels: waiting {idle}, after the tap {tapped}")
    return idle > 0 and tapped > idle * 1.1

def announcer(shot_path, dump_path, script_path):
    """A scripted five-merge: the two made pieces stand where the group stood and the announcement's banner is drawn
    over the drop cell.

    The group's kind is the script's placed piece and it stood on the placed, "down" and "up" cells and beside them
    (the rest of the five stand there on the shipped island); sizes are measured in cell steps, so the check follows
    the zoom.
    """
    import math
    import re

    cells, kind = {}, None
    for line in open(script_path):
        line = line.strip()
        if line and not line.startswith('//'):
            step = json.loads(line)
            event = step.get('type', step.get('event'))
            if 'cell' in step:
                cells.setdefault(event, []).append(tuple(step['cell']))
            if event == 'place':
                kind = step['piece']
    drop = cells['up'][-1]
    dump = json.load(open(dump_path))
    after = {(p['x'], p['y']): p['name'] for p in dump['board'] if p['type'] > 0}
    match = re.fullmatch(r'(.*?)(\d+)', kind or '')
    if match is None:
        print(f'  the script places no piece of a chain: WRONG')
        return False
    next_kind = match.group(1) + str(int(match.group(2)) + 1)
    # The script's cells and the island's pieces of the kind beside them: the five merge into two on those cells.
    group = set(cells['place']) | {cells['down'][0], drop}
    around = group | {(x + dx, y + dy) for x, y in group for dx, dy in ((-1, 0), (1, 0), (0, -1), (0, 1))}
    made = sorted(c for c in around if after.get(c) == next_kind)
    left = sorted(c for c in around if after.get(c) == kind)
    merged = after.get(drop) == next_kind and len(made) == 2 and not left
    print(f"  board: {next_kind} on {made}, {kind} left on {left}: {'ok' if merged else 'WRONG'}")

    grid = dump['boardScreen']
    ox, oy = grid['origin']
    cx = ox + drop[0] * grid['stepX'][0] + drop[1] * grid['stepY'][0]
    cy = oy + drop[0] * grid['stepX'][1] + drop[1] * grid['stepY'][1]
    unit = math.hypot(*grid['stepX'])
    image = load(shot_path)
    width, height = image[0], image[1]

    # The banner: a coral-to-magenta band with white words, wide as some five cells, a little above the drop cell.
    def banner(c):
        return c[0] > 190 and c[1] < 150 and c[2] > 70 and c[0] - c[1] > 60

    box = [(x, y) for y in range(max(0, int(cy - 1.6 * unit)), min(height, int(cy + 0.2 * unit)), 2)
           for x in range(max(0, int(cx - 2.5 * unit)), min(width, int(cx + 2.5 * unit)), 2)]
    hits = [(x, y) for x, y in box if banner(px(image, x, y))]
    if not hits:
        print('  no banner colour over the drop cell: WRONG')
        return False
    mx = sum(x for x, _ in hits) / len(hits)
    my = sum(y for _, y in hits) / len(hits)
    rows = {y for _, y in hits}
    words = sum(1 for x, y in box if y in rows and min(px(image, x, y)) > 225
                and any(banner(px(image, x + dx, y)) for dx in (-8, 8) if 0 <= x + dx < width))
    checks = [
        (len(hits) >= 0.2 * len(box), f'banner colour on {len(hits)} of {len(box)} points over the drop cell'),
        (abs(mx - cx) <= 0.5 * unit, f'the banner centred at x {mx:.0f} over the cell at {cx:.0f}'),
        (0.2 * unit <= cy - my <= 1.4 * unit, f'the banner at y {my:.0f} above the cell at {cy:.0f}'),
        (words >= 20, f'{words} white points of words on the banner'),
    ]
    for ok, text in checks:
        print(f"  {text}: {'ok' if ok else 'WRONG'}")
    return merged and all(ok for ok, _ in checks)


def codex_flight(shot_path, control_path, dump_path, script_path):
    """A kind found for the first time: its icon is on its way from the placed cell to the HUD's codex button.

    The control run places a kind already in the codex on the same cell at the same frame, so everything but the
    flight is alike; ambient motion (clouds, idle pieces) leaves only thin or small differences, the flying icon a
    solid patch between the cell and the button.
    """
    cell = None
    for line in open(script_path):
        line = line.strip()
        if line and not line.startswith('//'):
            step = json.loads(line)
            if step.get('type', step.get('event')) == 'place':
                cell = tuple(step['cell'])
    dump = json.load(open(dump_path))
    grid = dump['boardScreen']
    cx = grid['origin'][0] + cell[0] * grid['stepX'][0] + cell[1] * grid['stepY'][0]
    cy = grid['origin'][1] + cell[0] * grid['stepX'][1] + cell[1] * grid['stepY'][1]
    buttons = [e['rect'] for w in dump['ui'] for e in w['elements'] if e['name'] == '#CodexButton']
    if not buttons:
        print('  no codex button in the dump: WRONG')
        return False
    bx, by, bw, _bh = buttons[0]
    shot, control = load(shot_path), load(control_path)
    width, height = shot[0], shot[1]
    step = 3
    x0, x1 = int(min(cx, bx) - 120), int(max(cx, bx + bw) + 120)
    changed = set()
    for y in range(max(0, int(cy - 40)), min(height, int(by)), step):
        for x in range(max(0, x0), min(width, x1), step):
            if (x - cx) ** 2 + (y - cy) ** 2 < 50 ** 2:
                continue  # the placed pieces differ in kind
            if sum(abs(a - b) for a, b in zip(px(shot, x, y), px(control, x, y))) > 90:
                changed.add((x, y))
    best, seen = [], set()
    for start in changed:
        if start in seen:
            continue
        seen.add(start)
        stack, patch = [start], []
        while stack:
            point = stack.pop()
            patch.append(point)
            for dx, dy in ((step, 0), (-step, 0), (0, step), (0, -step)):
                near = (point[0] + dx, point[1] + dy)
                if near in changed and near not in seen:
                    seen.add(near)
                    stack.append(near)
        if len(patch) > len(best):
            best = patch
    my = sum(y for _, y in best) / len(best) if best else 0
    checks = [
        (len(best) >= 200, f'a solid patch of {len(best)} changed points (an icon in flight makes a few hundred)'),
        (best and cy - 40 <= my <= by, f'the patch at y {my:.0f} between the cell at {cy:.0f} and the button at {by:.0f}'),
    ]
    for ok, text in checks:
        print(f"  {text}: {'ok' if ok else 'WRONG'}")
    return all(ok for ok, _ in checks)


def vip_island(shot_path, dump_path):
    """The main island's VIP islet still under its clouds: most of its cells on the screen are cloud-white."""
    dump = json.load(open(dump_path))
    island = next(i for i in dump['vipIslands'] if i['uid'] == 'main_vip_1')
    grid = dump['boardScreen']
    image = load(shot_path)
    width, height = image[0], image[1]
    ox, oy = grid['origin']
    shown, clouded = 0, 0
    for cx, cy in island['cells']:
        x = round(ox + cx * grid['stepX'][0] + cy * grid['stepY'][0])
        y = round(oy + cx * grid['stepX'][1] + cy * grid['stepY'][1])
        if not (width * 0.05 <= x <= width * 0.95 and height * 0.15 <= y <= height * 0.8):
            continue
        shown += 1
        pixels = [px(image, x + dx, y + dy) for dx in range(-4, 5, 2) for dy in range(-4, 5, 2)]
        c = tuple(round(sum(p[i] for p in pixels) / len(pixels)) for i in range(3))
        clouded += 1 if min(c) >= 195 and c[2] >= c[0] - 10 else 0
    print(f"  main_vip_1: state {island['state']}, clouds on {clouded} of its {shown} cells on the screen")
    return island['state'] == 0 and shown >= 4 and clouded * 4 >= shown * 3


def second_island(shot_path, dump_path, layout_path):
    """The second main island after the trip by its card: its own russet ground, and its pieces standing out on it."""
    dump = json.load(open(dump_path))
    layout = json.load(open(layout_path))
    if dump.get('currentField') != 'main2' or dump.get('boardScreen') is None:
        print(f"  field {dump.get('currentField')}, board on the screen {dump.get('boardScreen') is not None}: WRONG")
        return False
    tiles = [int(t) for t in layout['Data'].split(',')]
    height = layout['Height']
    tile = {(x, y): tiles[x * height + y] for x in range(layout['Width']) for y in range(height)}
    pieces = {(p['x'], p['y']): p['name'] for p in dump['board'] if p['type'] > 0 and p['name'] != 'Empty'}
    grid = dump['boardScreen']
    image = load(shot_path)

    def box(cell):
        ox, oy = grid['origin']
        x = round(ox + cell[0] * grid['stepX'][0] + cell[1] * grid['stepY'][0])
        y = round(oy + cell[0] * grid['stepX'][1] + cell[1] * grid['stepY'][1])
        return [px(image, x + dx, y + dy) for dx in range(-6, 7, 2) for dy in range(-6, 7, 2)]

    def colour(cell):
        pixels = box(cell)
        return tuple(round(sum(c[i] for c in pixels) / len(pixels)) for i in range(3))

    # The inner ground (not the sand rim, not water) with nothing on it.
    bare = [c for c, t in tile.items() if t in (100, 102, 103) and c not in pieces]
    russet = [c for c in bare if colour(c)[0] > colour(c)[2] + 40 and colour(c)[0] >= colour(c)[1]]
    checks = [(len(bare) > 20 and len(russet) >= 0.8 * len(bare), f'{len(russet)} of {len(bare)} bare cells show russet or amber ground')]
    chain = {c: n for c, n in pieces.items() if n[0] in 'NO'}
    checks.append((len(chain) >= 6, f'{len(chain)} pieces of its own chains on the board'))
    for cell, name in sorted(chain.items()):
        near = min((c for c in bare if tile[c] == tile[cell] and (c[0] + c[1]) % 2 == (cell[0] + cell[1]) % 2),
                   key=lambda c: abs(c[0] - cell[0]) + abs(c[1] - cell[1]), default=None)
        if near is None:
            continue
        ground = colour(near)
        differing = sum(1 for c in box(cell) if max(abs(p - q) for p, q in zip(c, ground)) > 40)
        checks.append((differing >= 5, f'{name} on {cell} stands out from the ground of {near} {ground} ({differing} points)'))
    for ok, text in checks:
        print(f"  {text}: {'ok' if ok else 'WRONG'}")
    return all(ok for ok, _ in checks)



def pier_features(shot_path, dump_path):
    """What the pier's picture holds, counted in small boxes where its parts stand (pixels off the pier's cell, scaled
    by the board's cell size): the sail, the pennant, the foreign flag, the bubble and the timer's dark label."""
    dump = json.load(open(dump_path))
    grid = dump.get('boardScreen')
    pier = [(p['x'], p['y']) for p in dump.get('board', []) if p['name'] == 'PT_1']
    if grid is None or not pier:
        return dump, None
    scale = grid['stepX'][0] / 48
    ox, oy = grid['origin']
    cx = ox + pier[0][0] * grid['stepX'][0] + pier[0][1] * grid['stepY'][0]
    cy = oy + pier[0][0] * grid['stepX'][1] + pier[0][1] * grid['stepY'][1]
    image = load(shot_path)

    def count(x0, x1, y0, y1, test):
        hits = 0
        for dy in range(y0, y1):
            for dx in range(x0, x1):
                x, y = int(cx + dx * scale), int(cy + dy * scale)
                if 0 <= x < image[0] and 0 <= y < image[1] and test(*px(image, x, y)):
                    hits += 1
        return hits

    # Sail cloth is greyer than the island's sand rim, whose blue lies some 40 below its red.
    cloth = lambda r, g, b: r > 205 and g > 195 and b > 180 and r - b <= 28 and r - g < 16 and min(r, g, b) <= 242
    return dump, {
        'sail': count(12, 42, -52, -15, cloth),
        'pennant': count(14, 34, -58, -42, lambda r, g, b: 60 < r < 120 and g > 160 and b < 130),
        'flag': count(-14, 20, -60, -38, lambda r, g, b: 115 < r < 190 and g < 120 and b > 165),
        'bubble': count(2, 40, -75, -35, lambda r, g, b: min(r, g, b) > 242),
        'timer': count(-40, 40, -18, 8, lambda r, g, b: max(r, g, b) < 100 and b > r + 15),
    }


def pier(ready_path, ready_dump, sail_path, sail_dump, blocked_path, blocked_dump, arrived_path, arrived_dump):
    """The pier's four pictures told apart: a moored boat under a green pennant, the empty jetty with the voyage's
    timer, the boat under another island's purple flag, and on the other island the arrived boat under its bubble."""
    shots = [('ready', ready_path, ready_dump, 'ShipReady', 'main'), ('under way', sail_path, sail_dump, 'ShipDispatched', 'main'),
             ('blocked', blocked_path, blocked_dump, 'ShipArrived', 'main'), ('arrived', arrived_path, arrived_dump, 'ShipArrived', 'main2')]
    checks, seen = [], {}
    for name, shot, dump_path, condition, field in shots:
        dump, counts = pier_features(shot, dump_path)
        state = ((dump.get('delivery') or {}).get('condition'), dump.get('currentField'))
        checks.append((counts is not None and state == (condition, field), f'{name}: the dump has the pier in {state}'))
        seen[name] = counts or {}
        print(f'  {name}: {counts}')
    ready, sail, blocked, arrived = (seen[n] for n in ('ready', 'under way', 'blocked', 'arrived'))
    get = lambda c, k: c.get(k, 0)
    checks += [
        (get(ready, 'sail') >= 40 and get(ready, 'pennant') >= 6 and get(ready, 'flag') < 5 and get(ready, 'bubble') < 20 and get(ready, 'timer') < 50,
         'ready: a sail and the green pennant, no flag, no bubble'),
        (get(sail, 'sail') < 10 and get(sail, 'pennant') < 5 and get(sail, 'flag') < 5 and get(sail, 'timer') >= 600, 'under way: no boat, the timer over the jetty'),
        (get(blocked, 'sail') >= 40 and get(blocked, 'flag') >= 30 and get(blocked, 'bubble') < 20, 'blocked: a sail under the purple flag, no bubble'),
        (get(arrived, 'sail') >= 40 and get(arrived, 'bubble') >= 200 and get(arrived, 'flag') < 5, 'arrived: the boat under its white bubble, no flag'),
    ]
    for ok, text in checks:
        print(f"  {text}: {'ok' if ok else 'WRONG'}")
    return all(ok for ok, _ in checks)

def fireflies(shot_path, dump_path):
    """A wave of flying fireflies over the island: at least one stands on the screen, drawn in its kind's glow. A wave
    of the right size none of whose fireflies is on the screen (or each is under the HUD) at the shot's moment says
    nothing either way: None, and the caller takes another shot."""
    dump = json.load(open(dump_path))
    glows = {'FireflyCommon': (190, 255, 110), 'FireflyDropForZoo': (200, 150, 255), 'FireflyZoo': (120, 255, 200),
             'FireflyEvent': (255, 220, 90), 'FireflySeasonalEvent': (255, 150, 200), 'FireflyAd': (120, 190, 255),
             'FireflyEnergyEvent': (255, 170, 60)}
    flying = [f for f in dump['fireflies'] if not f['static']]
    image = load(shot_path)
    width, height = image[0], image[1]
    seen = 0
    for firefly in flying:
        if firefly['screen'] is None:
            continue
        x, y = round(firefly['screen'][0]), round(firefly['screen'][1])
        if not (16 <= x < width - 16 and 16 <= y < height - 16):
            print(f"  {firefly['kind']} at ({x}, {y}): off the screen")
            continue
        glow = glows.get(firefly['kind'], (255, 255, 255))
        core = tuple((g + 255) // 2 for g in glow)
        pixels = [px(image, x + dx, y + dy) for dx in range(-14, 15, 2) for dy in range(-14, 15, 2)]
        near = lambda p, c: sum((p[i] - c[i]) ** 2 for i in range(3)) <= 45 ** 2
        lit = sum(1 for p in pixels if near(p, glow) or near(p, core))
        face = sum(1 for p in pixels if near(p, (90, 70, 60)))
        shown = lit >= 3 and face >= 1
        seen += 1 if shown else 0
        print(f"  {firefly['kind']} at ({x}, {y}): {lit} glowing pixels, {face} of its face: {'ok' if shown else 'not drawn there (covered?)'}")
    print(f"  fireflies: {len(flying)} flying, {seen} seen on the screen")
    if not 2 <= len(flying) <= 4:
        return False
    return True if seen >= 1 else None


def spring_skin(spring_path, plain_path):
    """The main island in its spring look and, with the decoration switch off, in its plain look: the water at the
    screen's lower left corner takes each look's colour, and the spring shot has the petals' pink the plain one lacks."""
    spring, plain = load(spring_path), load(plain_path)

    def near(c, want, tolerance=24):
        return max(abs(a - b) for a, b in zip(c, want)) <= tolerance

    def pinks(image):
        width, height = image[0], image[1]
        return sum(1 for y in range(0, height, 2) for x in range(0, width, 2)
                   if (lambda c: c[0] > 225 and 160 < c[1] < 235 and 180 < c[2] < 240 and c[0] - c[1] > 18)(px(image, x, y)))

    water_spring, water_plain = px(spring, 30, 700), px(plain, 30, 700)
    petals_spring, petals_plain = pinks(spring), pinks(plain)
    checks = [(near(water_spring, (98, 188, 216)), f'the spring water shows {water_spring}'),
              (near(water_plain, (79, 163, 199)), f'the plain water shows {water_plain}'),
              (petals_spring > petals_plain + 20, f'petal pink: {petals_spring} points in spring, {petals_plain} plain')]
    for ok, text in checks:
        print(('  ok   ' if ok else '  FAIL ') + text)
    return all(ok for ok, _ in checks)


def conversation(shot_path, dump_path, scenario):
    """A conversation on the stage of "QuestStartWindow": the dump names it with a line and its portraits, and the
    screenshot shows its pale speech bubble over the upper middle of the screen, where the board alone never is."""
    image, dump = load(shot_path), json.load(open(dump_path))
    width, height = image[0], image[1]
    stage = dump.get('conversation') or {}
    pale = lambda c: min(c) > 215 and max(c) - min(c) < 45
    box = [(x, y) for y in range(height * 28 // 100, height * 50 // 100, 4) for x in range(width * 28 // 100, width * 66 // 100, 4)]
    share = sum(1 for x, y in box if pale(px(image, x, y))) / len(box)
    checks = [(stage.get('scenario') == scenario, f'the stage plays {stage.get("scenario")!r}'),
              (bool(stage.get('text')) and len(stage.get('portraits') or []) > 0, f'a line and {len(stage.get("portraits") or [])} portrait(s)'),
              (not_flat(shot_path), 'the screenshot is not one colour'),
              (share > 0.5, f'{share:.0%} of the bubble\'s place is pale')]
    for ok, text in checks:
        print(('  ok   ' if ok else '  FAIL ') + text)
    return all(ok for ok, _ in checks)


def trade_lesson(shot_path, dump_path):
    """The trade lesson on the zoo past its two conversations: the HUD's trade button and the round arrow beside it
    stand lit above the dark layer that covers the board (a lifted button without its anchor stayed under it)."""
    image, dump = load(shot_path), json.load(open(dump_path))
    tutorial = dump['tutorial']
    hud = [e for w in dump['ui'] if w['name'] == 'MainWindow' for e in w['elements']]
    button = next((e for e in hud if e['name'] == '#TradeButton'), None)
    yellow = lambda c: c[0] > 215 and c[1] > 170 and c[2] < 120
    def share(x0, x1, y0, y1):
        points = [(x, y) for y in range(int(y0), int(y1), 3) for x in range(int(x0), int(x1), 3)]
        return sum(1 for x, y in points if yellow(px(image, x, y))) / max(1, len(points))
    lit = arrow = 0.0
    if button:
        x, y, w, h = button['rect']
        lit = share(x + w * 0.1, x + w * 0.9, y + h * 0.2, y + h * 0.8)
        arrow = share(x - 90, x - 10, y + h * 0.5 - 30, y + h * 0.5 + 30)
    dark = px(image, image[0] // 4, image[1] // 2)
    checks = [(dump['currentField'] == 'zoo' and 36 in tutorial['performing'], f'36 plays on {dump["currentField"]}: {tutorial["performing"]}'),
              (all(i in tutorial['completed'] for i in (25, 26)), 'the arrival (25, 26) was played before'),
              (not dump.get('conversation') and not tutorial['locked'], 'no conversation stands and the board is free'),
              (button is not None and not any(e['name'] == '#ShopButton' for e in hud), 'the HUD shows the trade button and not the market'),
              # The caption's dark outline takes part of the button; a button under the dark layer reads far lower.
              (lit > 0.33, f'{lit:.0%} of the trade button is bright yellow'),
              (arrow > 0.2, f'{arrow:.0%} of the arrow\'s place beside it is bright yellow'),
              (max(dark) < 150, f'the board under the dark layer shows {dark}'),
              (dump['errors'] == 0, f'{dump["errors"]} error lines')]
    for ok, text in checks:
        print(('  ok   ' if ok else '  FAIL ') + text)
    return all(ok for ok, _ in checks)


def first_hour(folder, expected_path):
    """
    A new player's first hour, one shot a step: every step's picture and dump are there, the run got through the
    tutorials to free play with no error line but the script's own, the tutorial message box stands inside the window
    (its panel ends before either edge along the row under its text) and the quest-completed card reads the right way
    round (the first glyph of its header, "Quest completed!", is far wider than its last).
    A fault listed in the expected-faults file (checks "message-box" and "card-mirrored") is reported, not failed.
    """
    import fnmatch
    import os
    expected = json.load(open(expected_path))['faults']
    names = sorted(n[:-5] for n in os.listdir(folder) if n.endswith('.json') and n[0].isdigit())
    failures, notes = [], []

    def fault(name, check, what):
        for entry in expected:
            if entry['check'] == check and fnmatch.fnmatchcase('first-hour', entry.get('run', '*')) and fnmatch.fnmatchcase(name, entry.get('element', '*')):
                notes.append(f'expected ({entry["reason"]}): {name} {check}: {what}')
                return
        failures.append(f'{name} {check}: {what}')

    def labels(dump, window, suffix):
        return [e for w in dump.get('layout') or [] if w['name'] == window for e in w['elements'] if e['kind'] == 'label' and e['path'].endswith(suffix)]

    def near(a, b, tolerance=28):
        return all(abs(p - q) <= tolerance for p, q in zip(a, b))

    for name in names:
        dump = json.load(open(os.path.join(folder, name + '.json')))
        shot = os.path.join(folder, name + '.png')
        if not os.path.exists(shot):
            failures.append(f'{name}: no picture')
            continue
        image = load(shot)
        width, height = image[0], image[1]
        for message in labels(dump, 'TutorialMessageWindow', '#Body/#Message'):
            x, y, w, h = message['rect']
            row = int(min(height - 1, max(0, y + h + 8)))
            start = int(min(width - 1, max(0, x + w / 2)))
            panel = px(image, start, row)
            left = start
            while left > 0 and near(px(image, left - 1, row), panel):
                left -= 1
            right = start
            while right < width - 1 and near(px(image, right + 1, row), panel):
                right += 1
            if left == 0 or right == width - 1:
                fault(name, 'message-box', f'the message box\'s panel {panel} runs from x {left} to {right} on row {row} of the {width}-wide window')
        for header in labels(dump, 'QuestStartWindow', 'UICharacterBubbleQuestCompletedView/#Back/#HeaderLabel1'):
            x, y, w, h = (int(v) for v in header['rect'])
            if w < 20 or x < 0 or y < 0 or x + w >= width or y + h >= height:
                continue
            back = px(image, x + w // 2, min(height - 1, y + h + 3))
            ink = [sum(1 for yy in range(y, y + h) if not near(px(image, xx, yy), back, 8)) for xx in range(x, x + w)]
            # The glyphs stand apart as runs of inked columns: read forwards the first ("Q") is far wider than the last ("!").
            runs, run = [], 0
            for n in ink + [0]:
                if n > 0:
                    run += 1
                elif run:
                    runs.append(run)
                    run = 0
            if len(runs) < 2 or not str(header.get('text', '')).endswith('!'):
                continue
            if runs[0] <= runs[-1]:
                fault(name, 'card-mirrored', f'the card\'s header "{header.get("text")}" starts with a glyph {runs[0]} px wide and ends with one {runs[-1]} px wide: it reads backwards')

    final = json.load(open(os.path.join(folder, names[-1] + '.json'))) if names else {}
    tutorial = final.get('tutorial') or {}
    errors = [line for line in final.get('errorLines') or [] if not line.startswith('[InputScript]')]
    checks = [(len(names) >= 10, f'{len(names)} shots taken'),
              (all(step in tutorial.get('completed', []) for step in (1, 2, 3, 4, 9)), f'the first lessons completed: {tutorial.get("completed")}'),
              (final.get('shownWindows') == ['MainWindow', 'ResourcePanelWindow', 'MessageSetWindow'], f'free play at the end: {final.get("shownWindows")}'),
              (not errors, f'error lines but the script\'s: {errors[:3]}')]
    for line in notes:
        print('  ' + line)
    for line in failures:
        print('  FAIL ' + line)
    for ok, text in checks:
        print(('  ok   ' if ok else '  FAIL ') + text)
    return not failures and all(ok for ok, _ in checks)


def save_rgb(path, width, height, rgb):
    """Writes rows of RGB bytes (each row without a filter byte) as a PNG, for a picture of a check's finding."""
    raw = b''.join(b'\x00' + bytes(rgb[y * width * 3:(y + 1) * width * 3]) for y in range(height))

    def chunk(tag, body):
        return struct.pack('>I', len(body)) + tag + body + struct.pack('>I', zlib.crc32(tag + body) & 0xffffffff)

    header = struct.pack('>IIBBBBB', width, height, 8, 2, 0, 0, 0)
    open(path, 'wb').write(b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', header) + chunk(b'IDAT', zlib.compress(raw)) + chunk(b'IEND', b''))


def same_pictures(first, second, *names):
    """The shots NAME.png of two folders are the same picture, pixel for pixel. The same pixels make the same file
    (one writer), so only differing files are decoded: the count and the box of the differing pixels are printed, and
    NAME-diff.png in the second folder shows them red over the picture darkened."""
    same = True
    for name in names:
        a_path, b_path = f'{first}/{name}.png', f'{second}/{name}.png'
        if open(a_path, 'rb').read() == open(b_path, 'rb').read():
            print(f'  ok   {name}')
            continue
        a, b = load(a_path), load(b_path)
        if a[:2] != b[:2]:
            print(f'  FAIL {name}: {a[0]}x{a[1]} against {b[0]}x{b[1]}')
            same = False
            continue
        width, height = a[0], a[1]
        picture = bytearray()
        count, box = 0, [width, height, -1, -1]
        for y in range(height):
            for x in range(width):
                c, d = px(a, x, y), px(b, x, y)
                if c != d:
                    count += 1
                    box = [min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y)]
                    picture += b'\xff\x00\x00'
                else:
                    picture += bytes(v // 4 for v in c)
        if count == 0:
            print(f'  ok   {name} (the same pixels in two files)')
            continue
        save_rgb(f'{second}/{name}-diff.png', width, height, picture)
        print(f'  FAIL {name}: {count} pixels differ, from ({box[0]}, {box[1]}) to ({box[2]}, {box[3]}); {second}/{name}-diff.png')
        same = False
    return same


if __name__ == '__main__':
    command, files = sys.argv[1], sys.argv[2:]
    ok = {'not-flat': not_flat, 'drawing-demo': drawing_demo, 'ui-proportions': ui_proportions,
          'island-merge': island_merge, 'tree-bubble': tree_bubble, 'fogs': fogs,
          'reward-tap': reward_tap, 'announcer': announcer,
          'codex-flight': codex_flight, 'ships-hold': ships_hold,
          'second-island': second_island, 'pier': pier,
          'vip-island': vip_island, 'fireflies': fireflies, 'spring-skin': spring_skin, 'conversation': conversation,
          'trade-lesson': trade_lesson, 'first-hour': first_hour, 'same': same_pictures}[command](*files)
    sys.exit(0 if ok else 3 if ok is None else 1)
