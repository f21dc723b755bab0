#!/usr/bin/env python3
"""Prints which top-level folders of the game (src/Dreamballs) use which others.

A file uses a folder when it has a `using Dreamballs.<Folder>…` line (plain, static or alias) or
names a type as `Dreamballs.<Folder>.…` in its code (comments and strings aside; doc references
count). Namespaces follow folders, so the first name after `Dreamballs.` is the folder. The
platform and protocol projects are left out: every folder may use them.

    tools/ci/folder-deps.py              # the working tree
    tools/ci/folder-deps.py --rev main   # a commit, read from git without checking it out

Output: one line per folder with the folders it uses, then each group of folders that use one
another round a cycle (a strongly connected group), then the pairs that use each other directly.
"""

import argparse
import os
import re
import subprocess
import sys

GAME = "src/Dreamballs"
OTHER_PROJECTS = {"Platform", "Protocol"}
USING = re.compile(r"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?Dreamballs\.(\w+)")
QUALIFIED = re.compile(r"(?<![\w.])(?:global::)?Dreamballs\.(\w+)")
COMMENT_OR_STRING = re.compile(
    r'//(?!/).*?$|/\*.*?\*/|@"(?:[^"]|"")*"|\$?"(?:[^"\\\n]|\\.)*"|\'(?:[^\'\\\n]|\\.)\'', re.S | re.M
)


def repo_root():
    here = os.path.dirname(os.path.abspath(__file__))
    return subprocess.run(
        ["git", "-C", here, "rev-parse", "--show-toplevel"], capture_output=True, text=True, check=True
    ).stdout.strip()


def sources(root, rev):
    """Yields (path relative to the game folder, text) for every C# file of the game."""
    if rev:
        names = subprocess.run(
            ["git", "-C", root, "ls-tree", "-r", "--name-only", rev, GAME + "/"],
            capture_output=True, text=True, check=True,
        ).stdout.split()
        for name in names:
            if name.endswith(".cs"):
                text = subprocess.run(
                    ["git", "-C", root, "show", f"{rev}:{name}"], capture_output=True, text=True, check=True
                ).stdout
                yield os.path.relpath(name, GAME), text
        return
    base = os.path.join(root, GAME)
    for folder, dirs, files in os.walk(base):
        dirs[:] = sorted(d for d in dirs if d not in ("bin", "obj"))
        for name in sorted(files):
            if name.endswith(".cs"):
                path = os.path.join(folder, name)
                with open(path, encoding="utf-8") as f:
                    yield os.path.relpath(path, base), f.read()


def used_folders(text):
    found = set()
    body = []
    for line in text.splitlines():
        match = USING.match(line)
        if match:
            found.add(match.group(1))
        elif not re.match(r"^\s*namespace\s", line):
            body.append(line)
    code = COMMENT_OR_STRING.sub(" ", "\n".join(body))
    found.update(QUALIFIED.findall(code))
    return found - OTHER_PROJECTS


def strongly_connected(graph):
    """Tarjan's algorithm; returns the groups of more than one folder, each sorted."""
    index, low, stack, on_stack, groups = {}, {}, [], set(), []

    def visit(node):
        index[node] = low[node] = len(index)
        stack.append(node)
        on_stack.add(node)
        for target in sorted(graph[node]):
            if target not in index:
                visit(target)
                low[node] = min(low[node], low[target])
            elif target in on_stack:
                low[node] = min(low[node], index[target])
        if low[node] == index[node]:
            group = []
            while True:
                member = stack.pop()
                on_stack.discard(member)
                group.append(member)
                if member == node:
                    break
            if len(group) > 1:
                groups.append(sorted(group))

    for node in sorted(graph):
        if node not in index:
            visit(node)
    return sorted(groups)


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--rev", help="read the sources of this commit instead of the working tree")
    args = parser.parse_args()
    root = repo_root()
    graph = {}
    for path, text in sources(root, args.rev):
        parts = path.split(os.sep)
        folder = parts[0] if len(parts) > 1 else "(root)"
        uses = graph.setdefault(folder, set())
        uses.update(used_folders(text) - {folder})
    for folder in list(graph):
        for target in graph[folder]:
            graph.setdefault(target, set())

    for folder in sorted(graph):
        print(f"{folder} -> {', '.join(sorted(graph[folder])) or '(nothing)'}")
    groups = strongly_connected(graph)
    print("cycles:", "; ".join(" ".join(g) for g in groups) if groups else "none")
    mutual = sorted(
        f"{a}-{b}" for a in graph for b in graph[a] if a < b and a in graph[b]
    )
    print("mutual pairs:", ", ".join(mutual) if mutual else "none")
    return 0


if __name__ == "__main__":
    sys.exit(main())
