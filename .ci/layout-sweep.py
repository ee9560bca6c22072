"""The layout sweep: every window the viewer shows, the main island's HUD (a new player's and past the tutorials) and
the zoo's HUD (reached by a headless trip first) and the main island's on the way home from it (every lock opened, a
gnome rush and its pack offer running, the offer button shown under the quest list), at each supported window size,
checked from the game's dump and its picture: every label, control and image lies wholly on the screen (but art meant
to bleed: back layers, full-screen backdrops), no control that takes a touch lies under another (but a window's own
back layer), no text is drawn mirrored, no text shows markup the game does not draw, and every label reads at 3:1 or
more against the commonest colour of its box in the picture, and every label's text fits (text-fit): none cut by its
truncation, none drawn past its own box, none auto-sized below 60% of its styled size. A French pass runs the
viewer's windows and a new player's HUD again with the stored language French, headless (the dump only: the text-fit
check is the dump's, and colours are the same in both languages), at 800x600 and 1280x720. A HUD run that does not
stand on its field, or does not show on the bare HUD what it is for (the home run: the offer button), fails as such.

usage: layout-sweep.py GAME OUT_DIR [--sizes 800x600,1280x720,1920x1080] [--jobs N] [--only NAME,...] [--headless]
                        [--french-sizes 800x600,1280x720] [--no-french]
       layout-sweep.py --dumps DIR --run NAME [--size WxH]   (checks the dumps a run left in DIR, such as its shots,
                                                              with the picture of the same name beside each)

GAME is the game's executable (a native publish's Fernhollow) or its Fernhollow.dll, which runs under dotnet.

Each run opens a window of its size under Xvfb and writes its picture and dump (--headless: the dump only, and no
contrast check); the runs go through a bounded pool. Faults listed in .ci/layout-expected.json are reported as
expected and do not fail the sweep; each entry says why it is there.
"""
import argparse
import concurrent.futures
import datetime
import fnmatch
import json
import os
import shutil
import subprocess
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import pngcheck  # noqa: E402

HERE = os.path.dirname(os.path.abspath(__file__))
SIZES = ['800x600', '1280x720', '1920x1080']
# Windows rest once their show animation is over; the HUD runs let the island settle and the first messages show.
WINDOW_FRAMES = 150
# Half a pixel of rounding either way is not a fault.
SLACK = 1.0
# Two controls meeting along an edge, or overlapping by a hair, do not hide each other.
COVER_MIN = 3.0

# WCAG's bar for large text: the game's labels are bold and large.
CONTRAST_MIN = 3.0
# Pixels this close to the text's (or its outline's) colour are the text's, not its ground (anti-aliased edges).
TEXT_NEAR = 60

# Auto-size may bring a text down this far from its styled size and no further: below it a label reads smaller than its
# neighbours of the same style, and at 800x600 the smallest styled captions would drop under 10 pixels.
FIT_SIZE_MIN = 0.6
FRENCH_SIZES = ['800x600', '1280x720']
FRENCH = 'fr:'

# Each HUD run: its arguments, those of a headless run before it in the same data folder (None: none) and the field its
# picture must show (None: any). "{out}" stands for the sweep's folder.
NO_EVENTS = ['--event-schedule', '{out}/no-events.json']
# A gnome rush past its intro with days to run (written at the sweep's start, as the dates are the clock's): its pack,
# the one shipped offer that sells, starts once the rush's first step is bought.
GNOME_RUSH = ['--event-schedule', '{out}/gnome-rush.json']
HUD_RUNS = {
    # A new player's first start: the first lesson's message over the meadow.
    'hud-new': (['--frames', '240'], None, None),
    # Past the tutorials, quests started without their window: the whole HUD.
    'hud-past': (['--frames', '300', '--skip-tutorials', '--no-quest-dialogs'], None, None),
    # The zoo's HUD (its inventory and trade buttons): a headless trip there first, then the start on the zoo. With no
    # events, so an event's window neither stops the trip nor covers the HUD.
    'hud-zoo': (['--frames', '300', '--skip-tutorials', '--no-quest-dialogs'] + NO_EVENTS,
                ['--frames', '600', '--skip-tutorials', '--no-quest-dialogs', '--input', os.path.join(HERE, 'zoo-trip.jsonl')] + NO_EVENTS,
                'zoo'),
    # Home from the zoo with a gnome rush running: the main island's HUD with every lock opened and, once the rush's
    # windows are closed with the back key, its pack offer's button in the left column under the quest list.
    'hud-offer': (['--frames', '900', '--skip-tutorials', '--no-quest-dialogs', '--input', os.path.join(HERE, 'home-trip.jsonl')] + GNOME_RUSH,
                  ['--frames', '600', '--skip-tutorials', '--no-quest-dialogs', '--input', os.path.join(HERE, 'zoo-trip.jsonl')] + NO_EVENTS,
                  'main'),
}
# What a HUD run must picture: an element (a path's last names) on the HUD with none but the HUD's windows shown, else
# the run checked a screen other than the one it is for (a script that lost its way, an offer that did not start).
HUD_SHOWS = {'hud-offer': 'MainWindow/#Offer/#OfferButton'}
HUD_WINDOWS = ('MainWindow', 'ResourcePanelWindow', 'MessageSetWindow')


def shows_problem(dump, wanted):
    """Why the dump does not picture the wanted element on a bare HUD (None when it does)."""
    covering = [w for w in dump.get('shownWindows') or [] if w not in HUD_WINDOWS]
    if covering:
        return f'windows stand over the HUD: {covering}'
    window, _, tail = wanted.partition('/')
    for w in dump.get('layout') or []:
        if w['name'] == window and any(e['path'].endswith('/' + tail) for e in w['elements']):
            return None
    return f'{wanted} is not shown (running offers: {(dump.get("offers") or {}).get("active")})'


def utc(moment):
    return moment.strftime('%Y-%m-%dT%H:%M:%SZ')


def game_command(game):
    """The command that starts the game: an assembly runs under dotnet, a native executable by itself."""
    return ['dotnet', game] if game.endswith('.dll') else [os.path.abspath(game)]


def run_game(game, out_dir, name, size, args, prep=None, field=None, pictures=True):
    """Runs one screen and checks it; returns (tag, dump, faults, problem). A name "fr:NAME" runs NAME in French.
    The run's data folder (some 60 MB) goes once it is checked: the dump, picture and log stay."""
    try:
        return check_game(game, out_dir, name, size, args, prep, field, pictures)
    finally:
        shutil.rmtree(data_dir(out_dir, name, size), ignore_errors=True)


def data_dir(out_dir, name, size):
    """The folder one screen's run keeps its profile and preferences in."""
    return os.path.join(out_dir, 'data', f'{name}@{size}'.replace(':', '-'))


def check_game(game, out_dir, name, size, args, prep, field, pictures):
    tag = f'{name}@{size}'
    file_tag = tag.replace(':', '-')
    args = [a.replace('{out}', out_dir) for a in args]
    prep = [a.replace('{out}', out_dir) for a in prep] if prep else prep
    data = data_dir(out_dir, name, size)
    dump = os.path.join(out_dir, f'{file_tag}.json')
    shot = os.path.join(out_dir, f'{file_tag}.png')
    log = os.path.join(out_dir, f'{file_tag}.log')
    if name.startswith(FRENCH):
        os.makedirs(data, exist_ok=True)
        with open(os.path.join(data, 'preferences.json'), 'w') as prefs:
            json.dump({'CurrentLocalization': 'French'}, prefs)
    with open(log, 'w') as out:
        if prep:
            command = game_command(game) + ['--headless', '--window-size', size, '--data-dir', data, '--dump', dump + '.prep'] + prep
            subprocess.run(command, stdout=out, stderr=subprocess.STDOUT, timeout=180)
        if pictures:
            width, height = size.split('x')
            command = ['xvfb-run', '-a', '-s', f'-screen 0 {width}x{height}x24'] + game_command(game) + ['--window-size', size,
                       '--data-dir', data, '--dump', dump, '--screenshot', shot] + args
        else:
            command = game_command(game) + ['--headless', '--window-size', size, '--data-dir', data, '--dump', dump] + args
        status = subprocess.run(command, stdout=out, stderr=subprocess.STDOUT, timeout=240).returncode
    if status != 0 or not os.path.exists(dump):
        return tag, None, [], f'the run exited {status} without a dump (see {log})'
    if pictures and not os.path.exists(shot):
        return tag, None, [], f'the run wrote no picture (see {log})'
    loaded = json.load(open(dump))
    if field and loaded.get('currentField') != field:
        return tag, None, [], f'the run stands on {loaded.get("currentField")!r}, not {field!r} (see {log})'
    wanted = HUD_SHOWS.get(name[len(FRENCH):] if name.startswith(FRENCH) else name)
    problem = shows_problem(loaded, wanted) if wanted else None
    if problem:
        return tag, None, [], f'the run does not picture what it is for: {problem} (see {log})'
    try:
        image = pngcheck.load(shot) if pictures else None
    except SystemExit as unreadable:
        return tag, None, [], f'the run\'s picture cannot be read: {unreadable} (see {log})'
    faults = faults_of(loaded) + (picture_faults(loaded, image) if pictures else [])
    return tag, loaded, faults, None


def luminance(rgb):
    def channel(c):
        c /= 255.0
        return c / 12.92 if c <= 0.04045 else ((c + 0.055) / 1.055) ** 2.4
    r, g, b = (channel(c) for c in rgb)
    return 0.2126 * r + 0.7152 * g + 0.0722 * b


def contrast(a, b):
    la, lb = sorted((luminance(a), luminance(b)), reverse=True)
    return (la + 0.05) / (lb + 0.05)


def rgb_of(hex_colour):
    return tuple(int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))


def ground_of(image, rect, inks):
    """The commonest colour of the rectangle's pixels that are not the text's own (None when there are none)."""
    width, height, channels, rows = image
    x0, y0 = max(0, int(rect[0])), max(0, int(rect[1]))
    x1, y1 = min(width, int(rect[0] + rect[2] + 0.999)), min(height, int(rect[1] + rect[3] + 0.999))
    counts = {}
    for y in range(y0, y1):
        row = rows[y]
        for x in range(x0, x1):
            i = x * channels
            pixel = (row[i], row[i + 1], row[i + 2])
            if any(abs(pixel[0] - k[0]) + abs(pixel[1] - k[1]) + abs(pixel[2] - k[2]) < TEXT_NEAR for k in inks):
                continue
            # Gradients and soft art: near colours count as one.
            key = (pixel[0] >> 3, pixel[1] >> 3, pixel[2] >> 3)
            counts[key] = counts.get(key, 0) + 1
    if not counts:
        return None
    key = max(counts, key=counts.get)
    return tuple((c << 3) + 4 for c in key)


def picture_faults(dump, image):
    """Faults only the picture shows: a label that does not stand out from what lies under it."""
    faults = []
    windows = dump.get('layout') or []
    width, height = image[0], image[1]
    for i, window in enumerate(windows):
        if window['name'] == 'Board' or window['screen'] != [width, height]:
            continue
        # A later window's dimming (a back layer's art) lies over this one: what shows here is not how it reads.
        dims = [e['rect'] for w in windows[i + 1:] for e in w['elements'] if e['kind'] == 'image' and e.get('bleed')]
        for e in window['elements']:
            if e['kind'] != 'label' or not e.get('color') or e.get('alpha', 1) < 0.99 or e['rect'][2] < 2 or e['rect'][3] < 2:
                continue
            if any(contains(d, e['rect']) for d in dims):
                continue
            inks = [rgb_of(e['color'])] + ([rgb_of(e['outline'])] if e.get('outline') else [])
            ground = ground_of(image, e['rect'], inks)
            if ground is None:
                continue
            ratio = max(contrast(ground, ink) for ink in inks)
            if ratio < CONTRAST_MIN:
                text = json.dumps(e.get('text', ''))[:50]
                faults.append((window['name'], 'contrast', e['path'],
                               f'text {text} in {e["color"]} on #%02x%02x%02x reads at {ratio:.2f}:1' % ground))
    return faults


def inside(rect, width, height):
    x, y, w, h = rect
    return x >= -SLACK and y >= -SLACK and x + w <= width + SLACK and y + h <= height + SLACK


def overlap(a, b):
    w = min(a[0] + a[2], b[0] + b[2]) - max(a[0], b[0])
    h = min(a[1] + a[3], b[1] + b[3]) - max(a[1], b[1])
    return w >= COVER_MIN and h >= COVER_MIN


def contains(outer, inner):
    return (outer[0] - SLACK <= inner[0] and outer[1] - SLACK <= inner[1]
            and inner[0] + inner[2] <= outer[0] + outer[2] + SLACK and inner[1] + inner[3] <= outer[1] + outer[3] + SLACK)


def nested(a, b):
    return a['path'].startswith(b['path'] + '/') or b['path'].startswith(a['path'] + '/')


def faults_of(dump):
    """Each fault as (window, check, element path, what is wrong)."""
    faults = []
    windows = dump.get('layout') or []
    for window in windows:
        width, height = window['screen']
        # The board reaches past the screen by design: only its widgets under a window's control are looked at.
        if window['name'] == 'Board':
            continue
        for e in window['elements']:
            if e['rect'][2] <= 0 or e['rect'][3] <= 0:
                continue
            if e['kind'] == 'image':
                # Art wholly past the edges is not drawn (a flight on its way), and fading art is not at rest.
                if not e.get('bleed') and e.get('alpha', 1) >= 0.99 and overlap(e['rect'], [0, 0, width, height]) and not inside(e['rect'], width, height):
                    faults.append((window['name'], 'art-offscreen', e['path'], f'image at {e["rect"]} crosses the edge of the {width}x{height} screen'))
                continue
            if not inside(e['rect'], width, height):
                what = 'text ' + json.dumps(e.get('text', ''))[:60] if e['kind'] == 'label' else e['kind']
                faults.append((window['name'], 'offscreen', e['path'], f'{what} at {e["rect"]} leaves the {width}x{height} screen'))
            if e['kind'] == 'label' and (e['scale'][0] < 0 or e['scale'][1] < 0):
                faults.append((window['name'], 'mirrored', e['path'], f'text {json.dumps(e.get("text", ""))[:60]} is drawn at scale {e["scale"]}'))
            if e['kind'] == 'label':
                faults.extend((window['name'], 'text-fit', e['path'], what) for what in misfits(e))

    # Controls that take a touch, in drawing order over all windows (topmost window last).
    controls = [(i, e) for i, w in enumerate(windows) for e in w['elements'] if e['kind'] not in ('label', 'image') and e['input'] and e['rect'][2] > 0 and e['rect'][3] > 0]
    backs = [(i, e) for i, e in controls if e.get('backLayer')]
    for n, (i, low) in enumerate(controls):
        if low.get('backLayer'):
            continue
        for j, high in controls[n + 1:]:
            if high.get('backLayer') or nested(low, high) or not overlap(low['rect'], high['rect']) or (j == i and windows[i]['name'] == 'Board'):
                continue
            # A window above with a back layer over the lower control already takes its touches: that is by design.
            if j > i and any(i < k <= j and contains(b['rect'], low['rect']) for k, b in backs):
                continue
            faults.append((windows[i]['name'], 'covered', low['path'], f'{low["kind"]} at {low["rect"]} lies under {high["path"]} at {high["rect"]}'))

    for report in dump.get('markup') or []:
        faults.append(('*', 'markup', report['tag'], f'unknown markup {report["tag"]} in {json.dumps(report["text"])[:120]}'))
    return faults


def misfits(label):
    """What is wrong with how a label's text fits its box, from what the label itself reports."""
    text = json.dumps(label.get('text', ''))[:60]
    found = []
    if label.get('truncated'):
        found.append(f'text {text} is cut: {label["truncated"]} characters fall outside its box')
    box = label.get('box')
    rect = label['rect']
    # One line standing taller than its box (an icon bigger than the text) is not cut or crowded: only lines that
    # run past the sides, or a wrap into more lines than the box holds, are.
    past_sides = box and (rect[0] < box[0] - SLACK or rect[0] + rect[2] > box[0] + box[2] + SLACK)
    past_ends = box and label.get('lines', 1) > 1 and not contains(box, rect)
    if label.get('overflows') and (past_sides or past_ends):
        found.append(f'text {text} at {rect} runs past its box {box} ({label.get("lines", 1)} lines)')
    size, used = label.get('fontSize'), label.get('fontSizeUsed')
    if size and used is not None and used < FIT_SIZE_MIN * size - 0.01:
        found.append(f'text {text} is auto-sized down to {used:g} of its {size:g} (under {FIT_SIZE_MIN:.0%})')
    return found


def expected_entry(expected, run, size, fault):
    window, check, path, _ = fault
    # A window's entry holds for its French run too: the layout is the same.
    base = run[len(FRENCH):] if run.startswith(FRENCH) else run
    for entry in expected:
        if ((fnmatch.fnmatchcase(run, entry.get('run', '*')) or fnmatch.fnmatchcase(base, entry.get('run', '*'))) and size in entry.get('sizes', SIZES)
                and entry['check'] == check and fnmatch.fnmatchcase(window, entry.get('window', '*'))
                and fnmatch.fnmatchcase(path, entry.get('element', '*'))):
            return entry
    return None


def check_dumps(folder, run, size, expected):
    """The same checks over dumps written already (a script's shots): each fault named with its shot."""
    failures, lines = [], []
    for name in sorted(os.listdir(folder)):
        if not name.endswith('.json'):
            continue
        dump = json.load(open(os.path.join(folder, name)))
        shot = os.path.join(folder, name[:-5] + '.png')
        for fault in faults_of(dump) + (picture_faults(dump, pngcheck.load(shot)) if os.path.exists(shot) else []):
            line = f'{run}/{name[:-5]} {fault[0]} {fault[1]} {fault[2]}: {fault[3]}'
            entry = expected_entry(expected, run, size, fault)
            (failures if entry is None else lines).append(line if entry is None else f'expected ({entry["reason"]}): {line}')
    for line in lines:
        print('  ' + line)
    for line in failures:
        print('FAULT ' + line)
    print(f'layout checks of {folder}: {len(failures)} faults, {len(lines)} expected')
    return 1 if failures else 0


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument('game', nargs='?')
    parser.add_argument('out', nargs='?')
    parser.add_argument('--dumps')
    parser.add_argument('--run', default='dumps')
    parser.add_argument('--size', default='1280x720')
    parser.add_argument('--sizes', default=','.join(SIZES))
    parser.add_argument('--jobs', type=int, default=int(os.environ.get('LAYOUT_SWEEP_JOBS', '4')))
    parser.add_argument('--only', default='')
    parser.add_argument('--headless', action='store_true', help='dumps only: no window, no picture, no contrast check')
    parser.add_argument('--french-sizes', default=','.join(FRENCH_SIZES))
    parser.add_argument('--no-french', action='store_true', help='no French pass')
    parser.add_argument('--expected', default=os.path.join(HERE, 'layout-expected.json'))
    options = parser.parse_args()
    expected = json.load(open(options.expected))['faults']
    if options.dumps:
        sys.exit(check_dumps(options.dumps, options.run, options.size, expected))
    if not options.game or not options.out:
        parser.error('give GAME and OUT_DIR, or --dumps DIR')
    sizes = options.sizes.split(',')
    os.makedirs(options.out, exist_ok=True)
    with open(os.path.join(options.out, 'no-events.json'), 'w') as none:
        none.write('[]')
    now = datetime.datetime.now(datetime.timezone.utc)
    with open(os.path.join(options.out, 'gnome-rush.json'), 'w') as rush:
        json.dump([{'id': 4242, 'type': 'GnomeRush', 'start': utc(now - datetime.timedelta(hours=13)),
                    'end': utc(now + datetime.timedelta(days=3)), 'intro_duration': 12}], rush)

    # The viewer names its windows in any dump it writes.
    _, listing, _, problem = run_game(options.game, options.out, 'list', '1280x720', ['--scene', 'window-viewer', '--frames', '1'], pictures=False)
    if problem:
        sys.exit(f'the window list could not be read: {problem}')
    runs = {name: (['--scene', 'window-viewer', name, '--frames', str(WINDOW_FRAMES)], None, None) for name in listing['viewerWindows']}
    runs.update(HUD_RUNS)
    if options.only:
        runs = {name: run for name, run in runs.items() if name in options.only.split(',')}
    # The French pass: the viewer's windows and a new player's HUD, dumps only.
    french = {} if options.no_french else {FRENCH + name: run for name, run in runs.items() if name != 'hud-past'}
    french_sizes = options.french_sizes.split(',')

    failures, seen_entries, lines = [], set(), []
    # Processes, not threads: reading a picture is Python's own work.
    with concurrent.futures.ProcessPoolExecutor(max_workers=max(1, options.jobs)) as pool:
        jobs = [pool.submit(run_game, options.game, options.out, name, size, args, prep, field, not options.headless)
                for name, (args, prep, field) in runs.items() for size in sizes]
        jobs += [pool.submit(run_game, options.game, options.out, name, size, args, prep, field, False)
                 for name, (args, prep, field) in french.items() for size in french_sizes]
        for job in concurrent.futures.as_completed(jobs):
            tag, dump, faults, problem = job.result()
            run, size = tag.rsplit('@', 1)
            if problem:
                failures.append(f'{tag}: {problem}')
                continue
            window_name = run[len(FRENCH):] if run.startswith(FRENCH) else run
            if window_name in listing['viewerWindows'] and window_name not in dump['shownWindows']:
                failures.append(f'{tag}: the window did not show (shown: {dump["shownWindows"]})')
            for fault in faults:
                line = f'{tag} {fault[0]} {fault[1]} {fault[2]}: {fault[3]}'
                entry = expected_entry(expected, run, size, fault)
                if entry is None:
                    failures.append(line)
                else:
                    seen_entries.add(expected.index(entry))
                    lines.append(f'expected ({entry["reason"]}): {line}')

    with open(os.path.join(options.out, 'layout-sweep.txt'), 'w') as report:
        for line in sorted(lines) + sorted(failures):
            report.write(line + '\n')
    for line in sorted(lines):
        print('  ' + line)
    for n, entry in enumerate(expected):
        # Entries of other runs ("test" for the markup test, "first-hour" for the shots' checks) are theirs to name.
        if n not in seen_entries and not options.only and any(fnmatch.fnmatchcase(run, entry.get('run', '*')) for run in list(runs) + list(french)):
            print(f'  an expected fault no longer shows, its entry can go: {json.dumps(entry)}')
    for line in sorted(failures):
        print('FAULT ' + line)
    print(f'layout sweep: {len(runs)} screens at {len(sizes)} sizes and {len(french)} in French at {len(french_sizes)}, '
          f'{len(failures)} faults, {len(lines)} expected')
    sys.exit(1 if failures else 0)


if __name__ == '__main__':
    main()
