"""Checks of the game's screenshots for CI: reads PNGs with the standard library only."""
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


def island_merge(shot_path, dump_path):
    """After the scripted merge on the shipped island: three A1 became one A2 at cell (5, 4)."""
    import json
    dump = json.load(open(dump_path))
    pieces = {(p['x'], p['y']): p['name'] for p in dump['board'] if p['type'] > 0}
    grid = dump.get('boardScreen')
    if grid is None:
        print('  the dump has no board on the screen')
        return False

    def centre(x, y):
        ox, oy = grid['origin']
        return (round(ox + x * grid['stepX'][0] + y * grid['stepY'][0]), round(oy + x * grid['stepX'][1] + y * grid['stepY'][1]))

    merged = pieces.get((5, 4)) == 'A2' and (4, 4) not in pieces and (6, 5) not in pieces
    print(f"  board: (5,4) {pieces.get((5, 4))}, (4,4) {pieces.get((4, 4))}, (6,5) {pieces.get((6, 5))}: {'ok' if merged else 'WRONG'}")
    image = load(shot_path)

    def colour(cell):
        return px(image, *centre(*cell))

    def apart(a, b):
        return max(abs(p - q) for p, q in zip(a, b)) > 40

    def alike(a, b):
        return max(abs(p - q) for p, q in zip(a, b)) <= 24

    new, old_a2, left, dragged = colour((5, 4)), colour((7, 6)), colour((4, 4)), colour((6, 5))
    checks = [
        (alike(new, old_a2), f"the new A2 {new} looks like the A2 at (7,6) {old_a2}"),
        (apart(new, left), f"the new A2 {new} stands out from the emptied (4,4) {left}"),
        (apart(new, dragged), f"the new A2 {new} stands out from the emptied (6,5) {dragged}"),
    ]
    for ok, text in checks:
        print(f"  {text}: {'ok' if ok else 'WRONG'}")
    return merged and all(ok for ok, _ in checks)


if __name__ == '__main__':
    command, files = sys.argv[1], sys.argv[2:]
    ok = {'not-flat': not_flat, 'drawing-demo': drawing_demo, 'ui-proportions': ui_proportions,
          'island-merge': island_merge}[command](*files)
    sys.exit(0 if ok else 1)
