"""The layout sweep: every window the viewer shows and the main island's HUD, at each supported window size, checked
from the game's dump: every label and control lies wholly on the screen, no control that takes a touch lies under
another (but a window's own back layer), no text is drawn mirrored and no text shows markup the game does not draw.

usage: layout-sweep.py GAME_DLL OUT_DIR [--sizes 800x600,1280x720,1920x1080] [--jobs N] [--only NAME,...]
       layout-sweep.py --dumps DIR --run NAME [--size WxH]   (checks the dumps a run left in DIR, such as its shots)

The runs are headless (their dumps lay the screen out as a window does) and go through a bounded pool. Faults listed
in .ci/layout-expected.json are reported as expected and do not fail the sweep; each entry says why it is there.
"""
import argparse
import concurrent.futures
import fnmatch
import json
import os
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
SIZES = ['800x600', '1280x720', '1920x1080']
# Windows rest once their show animation is over; the HUD runs let the island settle and the first messages show.
WINDOW_FRAMES = 150
# Half a pixel of rounding either way is not a fault.
SLACK = 1.0
# Two controls meeting along an edge, or overlapping by a hair, do not hide each other.
COVER_MIN = 3.0

HUD_RUNS = {
    # A new player's first start: the first lesson's message over the meadow.
    'hud-new': (['--frames', '240'], ),
    # Past the tutorials, quests started without their window: the whole HUD.
    'hud-past': (['--frames', '300', '--skip-tutorials', '--no-quest-dialogs'], ),
}


def run_game(dll, out_dir, name, size, args):
    tag = f'{name}@{size}'
    data = os.path.join(out_dir, 'data', tag)
    dump = os.path.join(out_dir, f'{tag}.json')
    log = os.path.join(out_dir, f'{tag}.log')
    command = ['dotnet', dll, '--headless', '--window-size', size, '--data-dir', data, '--dump', dump] + args
    with open(log, 'w') as out:
        status = subprocess.run(command, stdout=out, stderr=subprocess.STDOUT, timeout=180).returncode
    if status != 0 or not os.path.exists(dump):
        return tag, None, f'the run exited {status} without a dump (see {log})'
    return tag, json.load(open(dump)), None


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
            if not inside(e['rect'], width, height):
                what = 'text ' + json.dumps(e.get('text', ''))[:60] if e['kind'] == 'label' else e['kind']
                faults.append((window['name'], 'offscreen', e['path'], f'{what} at {e["rect"]} leaves the {width}x{height} screen'))
            if e['kind'] == 'label' and (e['scale'][0] < 0 or e['scale'][1] < 0):
                faults.append((window['name'], 'mirrored', e['path'], f'text {json.dumps(e.get("text", ""))[:60]} is drawn at scale {e["scale"]}'))

    # Controls that take a touch, in drawing order over all windows (topmost window last).
    controls = [(i, e) for i, w in enumerate(windows) for e in w['elements'] if e['kind'] != 'label' and e['input'] and e['rect'][2] > 0 and e['rect'][3] > 0]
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


def expected_entry(expected, run, size, fault):
    window, check, path, _ = fault
    for entry in expected:
        if (fnmatch.fnmatchcase(run, entry.get('run', '*')) and size in entry.get('sizes', SIZES)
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
        for fault in faults_of(dump):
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
    parser.add_argument('dll', nargs='?')
    parser.add_argument('out', nargs='?')
    parser.add_argument('--dumps')
    parser.add_argument('--run', default='dumps')
    parser.add_argument('--size', default='1280x720')
    parser.add_argument('--sizes', default=','.join(SIZES))
    parser.add_argument('--jobs', type=int, default=int(os.environ.get('LAYOUT_SWEEP_JOBS', '4')))
    parser.add_argument('--only', default='')
    parser.add_argument('--expected', default=os.path.join(HERE, 'layout-expected.json'))
    options = parser.parse_args()
    expected = json.load(open(options.expected))['faults']
    if options.dumps:
        sys.exit(check_dumps(options.dumps, options.run, options.size, expected))
    if not options.dll or not options.out:
        parser.error('give GAME_DLL and OUT_DIR, or --dumps DIR')
    sizes = options.sizes.split(',')
    os.makedirs(options.out, exist_ok=True)

    # The viewer names its windows in any dump it writes.
    _, listing, problem = run_game(options.dll, options.out, 'list', '1280x720', ['--scene', 'window-viewer', '--frames', '1'])
    if problem:
        sys.exit(f'the window list could not be read: {problem}')
    runs = {name: ['--scene', 'window-viewer', name, '--frames', str(WINDOW_FRAMES)] for name in listing['viewerWindows']}
    runs.update({name: args for name, (args, ) in HUD_RUNS.items()})
    if options.only:
        runs = {name: args for name, args in runs.items() if name in options.only.split(',')}

    failures, seen_entries, lines = [], set(), []
    with concurrent.futures.ThreadPoolExecutor(max_workers=max(1, options.jobs)) as pool:
        jobs = [pool.submit(run_game, options.dll, options.out, name, size, args) for name, args in runs.items() for size in sizes]
        for job in concurrent.futures.as_completed(jobs):
            tag, dump, problem = job.result()
            run, size = tag.rsplit('@', 1)
            if problem:
                failures.append(f'{tag}: {problem}')
                continue
            if run in listing['viewerWindows'] and run not in dump['shownWindows']:
                failures.append(f'{tag}: the window did not show (shown: {dump["shownWindows"]})')
            for fault in faults_of(dump):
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
        if n not in seen_entries and not options.only and any(fnmatch.fnmatchcase(run, entry.get('run', '*')) for run in runs):
            print(f'  an expected fault no longer shows, its entry can go: {json.dumps(entry)}')
    for line in sorted(failures):
        print('FAULT ' + line)
    print(f'layout sweep: {len(runs)} screens at {len(sizes)} sizes, {len(failures)} faults, {len(lines)} expected')
    sys.exit(1 if failures else 0)


if __name__ == '__main__':
    main()
