"use strict";

// Fills the leaderboard page from the server and refreshes it every few seconds (?refresh=N, 1 to 3600,
// default 10). Everything a player wrote goes into the page through textContent, never as markup.
(() => {
  const query = new URLSearchParams(location.search);
  // A missing or non-numeric value parses to NaN, which fails both comparisons and so gives 10, as
  // do 0 and 4000; "5x" parses to 5.
  const asked = Number.parseInt(query.get("refresh") ?? "", 10);
  const refreshSeconds = asked >= 1 && asked <= 3600 ? asked : 10;

  const total = document.getElementById("total");
  const status = document.getElementById("status");
  const bars = document.getElementById("bars");
  const chosenTitle = document.getElementById("chosen");
  const names = document.getElementById("names");
  const empty = document.getElementById("empty");

  let chosen = fromHash();
  let timer = 0;
  // Only the latest refresh shows what it read: a click during a refresh starts a newer one.
  let latest = 0;

  // A malformed escape such as "%E4" makes decodeURIComponent throw; the empty string then lets
  // refresh fall back to the first province.
  function fromHash() {
    try {
      return decodeURIComponent(location.hash.slice(1));
    } catch {
      return "";
    }
  }

  function element(tag, className, text) {
    const made = document.createElement(tag);
    made.className = className;
    if (text !== undefined) {
      made.textContent = text;
    }
    return made;
  }

  async function read(path) {
    const reply = await fetch(path, { cache: "no-store" });
    // fetch rejects only when no response arrives, so an error status such as 503 is thrown here
    // to reach refresh's catch.
    if (!reply.ok) {
      throw new Error("HTTP " + reply.status);
    }
    return reply.json();
  }

  function showCounts(counts) {
    total.textContent = String(counts.total);
    // Bars scale to the largest count: with 400 as the most, 100 players give 25%, and 1 player
    // gives 0.25%, raised to 1%. The leading 1 keeps the divisor positive when all counts are
    // zero.
    const most = Math.max(1, ...counts.provinces.map((row) => row.players));
    bars.replaceChildren(...counts.provinces.map((row, index) => {
      const bar = element("button", "bar");
      bar.type = "button";
      bar.dataset.province = row.province;
      bar.setAttribute("aria-pressed", String(row.province === chosen));
      const track = element("span", "track");
      const fill = element("span", "fill");
      // A province with players shows at least a sliver; one with none, no bar.
      fill.style.width = (row.players > 0 ? Math.max(1, 100 * row.players / most) : 0) + "%";
      track.append(fill);
      bar.append(element("span", "rank", String(index + 1)), element("span", "province", row.province), track,
        element("span", "count", row.players + " 人"));
      bar.addEventListener("click", () => choose(row.province));
      const item = element("li", "row");
      item.append(bar);
      return item;
    }));
  }

  function showPlayers(list) {
    chosenTitle.textContent = list.province;
    names.replaceChildren(...list.players.map((player) => {
      const item = element("li", "entry");
      item.append(element("span", "rank", String(player.rank)), element("span", "player", player.name),
        element("span", "meters", player.meters === null ? "" : player.meters + " 米"));
      return item;
    }));
    empty.hidden = list.players.length > 0;
  }

  async function refresh() {
    clearTimeout(timer);
    // Takes a ticket; after each await, a differing latest means a newer refresh has started, and
    // this one must leave the page and timer alone.
    const mine = ++latest;
    try {
      const counts = await read("/leaderboard/counts");
      if (mine !== latest) {
        return;
      }
      // An unknown or empty choice, as on a first visit without a hash, becomes the first province
      // listed.
      if (!counts.provinces.some((row) => row.province === chosen)) {
        chosen = counts.provinces.length > 0 ? counts.provinces[0].province : "";
      }
      const players = chosen === "" ? null : await read("/leaderboard/players?province=" + encodeURIComponent(chosen));
      if (mine !== latest) {
        return;
      }
      // Drawn only after both reads succeed, so bars and player list change together and a failure
      // leaves the previous data visible.
      showCounts(counts);
      if (players !== null) {
        showPlayers(players);
      }
      status.textContent = "更新于 " + new Date().toLocaleTimeString("zh-CN", { hour12: false }) + "，每 " + refreshSeconds + " 秒更新";
      status.classList.remove("failed");
    } catch {
      if (mine !== latest) {
        return;
      }
      status.textContent = "无法连接服务器，" + refreshSeconds + " 秒后重试";
      status.classList.add("failed");
    }
    // Reached after success or failure, but not by a superseded refresh, so a single chain of
    // timers continues. The wait starts once the replies are in.
    timer = setTimeout(refresh, refreshSeconds * 1000);
  }

  function choose(province) {
    chosen = province;
    // replaceState adds no history entry and fires no hashchange, so the refresh below is the only
    // one a click starts.
    history.replaceState(null, "", "#" + encodeURIComponent(province));
    refresh();
  }

  window.addEventListener("hashchange", () => {
    chosen = fromHash();
    refresh();
  });
  refresh();
})();
