#!/usr/bin/env bash
# The statics check on a small tree: a listed window view with two reads, an edge that reads freely and a service's own
# accessor. Each case plants one change on a fresh copy and expects the check to pass or to fail with its message.
set -euo pipefail
export LC_ALL=C
check=$(cd "$(dirname "$0")" && pwd)/check-statics.sh
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
game=src/Fernhollow.Game
listed=$game/Ui/Windows/ShopWindowView.cs

fixture() {
  rm -rf "$work/tree"
  mkdir -p "$work/tree/tools" "$work/tree/$game/Ui/Windows" "$work/tree/$game/Data" "$work/tree/src/Fernhollow.App"
  cd "$work/tree"
  echo "$listed|2|window: opened through the window manager, which hands it no services yet" > tools/statics-waiting.txt
  cat > "$listed" <<'CS'
class ShopWindowView {
    // UIService.Get<HudWindow>() was read here once: a comment is no read.
    void Show() {
        var hud = UIService.Get<HudWindow>();
        var market = UIService.Get<MarketWindow>();
        var title = LocalizationService.Get("shop.title");
    }
}
CS
  echo 'class Boot { void Run() { var profile = ProfileService.Current; } }' > src/Fernhollow.App/Boot.cs
  echo 'class GameDataService { public static GameDataManager? Current => Instance.Manager; }' > "$game/Data/GameDataService.cs"
}

# case_ NAME EXPECT (pass|fail) MESSAGE SETUP...: runs SETUP on a fresh tree, then the check (after a --shrink run when
# the setup sets shrink=1).
failures=0
case_() {
  local name=$1 expect=$2 message=$3 out status
  shift 3
  fixture
  shrink=0
  eval "$*"
  set +e
  # After a shrink the plain check must pass on the rewritten list.
  [ "$shrink" -eq 0 ] || bash "$check" --shrink "$work/tree" > /dev/null 2>&1
  out=$(bash "$check" "$work/tree" 2>&1)
  status=$?
  set -e
  if { [ "$expect" = pass ] && [ "$status" -ne 0 ]; } || { [ "$expect" = fail ] && [ "$status" -eq 0 ]; } \
    || ! grep -qF -- "$message" <<< "$out"; then
    echo "FAIL $name: expected $expect with '$message', got status $status:"
    sed 's/^/    /' <<< "$out"
    failures=$((failures + 1))
  else
    echo "ok   $name"
  fi
}

case_ "the tree as it stands" pass "statics ok: 2 reads waiting in 1 files" :
case_ "a read in the edges" pass "statics ok" \
  "mkdir -p $game/Framework/Startup; echo 'class Graph { object a = QueueService.Current; }' > $game/Framework/Startup/Graph.cs"
case_ "a service read in a new folder" fail "not on the waiting list, reads 1 static service(s): $game/Garden/GardenBed.cs" \
  "mkdir -p $game/Garden; echo 'class GardenBed { void Grow() { TQUIManager.Instance.Open(); } }' > $game/Garden/GardenBed.cs"
case_ "a UIService.Get beyond a listed file's count" fail "reads 3 static service(s), its entry allows 2: $listed" \
  "sed -i 's|var market|var codex = UIService.Get<CodexWindow>(); var market|' $listed"
case_ "a static facade of the game data" fail "not on the waiting list, reads 1 static service(s): $game/Pieces/PieceTable.cs" \
  "mkdir -p $game/Pieces; echo 'class PieceTable { public static GameDataManager? Current => holder.GameData; }' > $game/Pieces/PieceTable.cs"
case_ "the composition's bundle read outside the edges" fail "not on the waiting list, reads 1 static service(s): $game/Garden/GardenGate.cs" \
  "mkdir -p $game/Garden; echo 'class GardenGate { object s = GameComposition.Services; }' > $game/Garden/GardenGate.cs"
case_ "a bundle handed in is no read" pass "statics ok: 2 reads waiting in 1 files" \
  "mkdir -p $game/Garden; echo 'class GardenGate { void Open(BoardController board) { board.Services.Windows.Open(); } }' > $game/Garden/GardenGate.cs"
case_ "a listed file with fewer reads" fail "fewer than its entry's 2" "sed -i '/var hud/d' $listed"
case_ "a listed file that is clean" fail "take it off the list: $listed" "sed -i '/UIService/d' $listed"
case_ "shrinking lowers the count" pass "statics ok: 1 reads waiting in 1 files" "shrink=1; sed -i '/var hud/d' $listed"
case_ "a save hook in the edges reading a static" fail "serialization hook reads a static service: src/Fernhollow.App/Saved.cs:3" \
  "printf '%s\n' 'class Saved {' '    [OnSerializing]' '    void Keep(StreamingContext c) { var p = ProfileService.Current; }' '}' > src/Fernhollow.App/Saved.cs"

[ "$failures" -eq 0 ] || { echo "$failures case(s) of the statics check failed"; exit 1; }
echo "statics check test ok"
