#!/usr/bin/env python3
"""Checks the trace of a whole online autoplay run: every craft came back to the menu,
no ad was ever clicked, nothing was logged at error level and the run exited 0."""
import json
import sys


def main(path, crafts):
    menus = 0
    faults = []
    exit_code = None
    with open(path, encoding="utf-8") as f:
        for line in f:
            e = json.loads(line)
            kind = e.get("kind")
            if kind == "scene" and e.get("name") == "MainMenu":
                menus += 1
            elif kind == "ad" and "click" in (e.get("op", "") + e.get("result", "")):
                faults.append(f"frame {e['frame']}: ad clicked: {line.strip()}")
            elif kind == "log" and e.get("level") == "error":
                faults.append(f"frame {e['frame']}: error: {e.get('text')}")
            elif kind == "exit":
                exit_code = e.get("code")
    # The first menu is the launch; each craft adds one return.
    if menus != crafts + 1:
        faults.append(f"{menus - 1} returns to the menu, expected {crafts}")
    if exit_code != 0:
        faults.append(f"exit code {exit_code}")
    for fault in faults:
        print("online run:", fault, file=sys.stderr)
    return 1 if faults else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1], int(sys.argv[2])))
