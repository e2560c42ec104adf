'use strict';
// Runs the store map on one canvas, from the data in MAP. Positions become world units once at the
// start, and toScreen and fromScreen turn them into pixels through the shared centre and zoom.
// Gestures, buttons and the wheel change that pair, then call draw for the next frame and report
// for the app. Each frame leaves its bubbles or markers behind for tap to search. The calls at the
// end start it all, in an order that matters.
(() => {
  // Does nothing where the page has no Pallion object, so the map also runs without the app around
  // it.
  const say = text => { if (window.Pallion) window.Pallion.call(text); };
  if (MAP.error) { say('error:' + MAP.error); return; }

  const T = MAP.texts;
  const TILE = 256, BUBBLE_ZOOM = 7, MIN_ZOOM = 1, MAX_ZOOM = 18, MAX_MARKERS = 500, TAP_SLOP = 8, HIT = 20, SAVED = 'pallion-store-map-view';
  const COLOURS = { flagship: '#ffd166', partner: '#4da3ff', shop: '#a5afc7' };
  const canvas = document.getElementById('map');
  const ctx = canvas.getContext('2d');
  const card = document.getElementById('card');
  document.getElementById('credit').textContent = T.credit;

  // Longitudes west of the date line count on past 180, so that the islands of both nations face each other across one ocean.
  const east = lng => (lng < 0 ? lng + 360 : lng);
  // Undoes the shift past 180 on the way out: 202 becomes -158 again.
  const west = lng => (lng > 180 ? lng - 360 : lng);
  // Web Mercator with the world one unit wide and y growing southwards. Latitude 0, longitude 0
  // gives (0.5, 0.5); longitude -158 counts as 202 and gives x = 382 / 360 = 1.061, so x may pass
  // 1.
  const toWorld = (lat, lng) => {
    const sin = Math.sin(lat * Math.PI / 180);
    return { x: (east(lng) + 180) / 360, y: 0.5 - Math.log((1 + sin) / (1 - sin)) / (4 * Math.PI) };
  };
  const toLatLng = p => ({
    lat: Math.atan(Math.sinh(Math.PI * (1 - 2 * p.y))) * 180 / Math.PI,
    lng: west(p.x * 360 - 180),
  });
  const clampZoom = z => Math.min(MAX_ZOOM, Math.max(MIN_ZOOM, z));

  // Stores keep lat and lng beside the new x and y, since kmFrom still needs degrees.
  for (const store of MAP.stores) Object.assign(store, toWorld(store.lat, store.lng));
  for (const island of MAP.islands) {
    // Replaces the pairs of degrees by world points in place, so this loop must run once only.
    island.coast = island.coast.map(([lat, lng]) => toWorld(lat, lng));
    island.roads = island.roads.map(road => road.map(([lat, lng]) => toWorld(lat, lng)));
    Object.assign(island, toWorld(island.lat, island.lng));
  }

  // The view that all drawing reads. centre is replaced by a new object on each change and not
  // altered in place, which a drag relies on when it keeps the old one.
  let width = 0, height = 0, centre = { x: 0.5, y: 0.5 }, zoom = 3, selected = null, found = MAP.stores;
  const scale = () => TILE * 2 ** zoom;
  const toScreen = p => ({ x: (p.x - centre.x) * scale() + width / 2, y: (p.y - centre.y) * scale() + height / 2 });
  const fromScreen = (x, y) => ({ x: centre.x + (x - width / 2) / scale(), y: centre.y + (y - height / 2) / scale() });
  // Ground metres under one pixel shrink with the cosine of the latitude and halve with each zoom
  // level: at 60 degrees and zoom 1, 156543.03 * 0.5 / 2 = 39136.
  const metresPerPixel = lat => 156543.03 * Math.cos(lat * Math.PI / 180) / 2 ** zoom;
  // Along the globe, as the server measures the list's distances.
  const kmFrom = (point, store) => {
    const rad = Math.PI / 180, dLat = (store.lat - point[0]) * rad, dLng = (store.lng - point[1]) * rad;
    // The haversine formula; its squared sines make a difference of 358 degrees count as 2, so the
    // date line needs no special case. The Math.min below keeps a rounding error above 1 from
    // turning asin into NaN.
    const a = Math.sin(dLat / 2) ** 2 + Math.cos(point[0] * rad) * Math.cos(store.lat * rad) * Math.sin(dLng / 2) ** 2;
    return 2 * 6371.0088 * Math.asin(Math.min(1, Math.sqrt(a)));
  };
  // metresPerPixel solved for the zoom at which a circle of km fits the shorter side with 24
  // pixels to spare. At the equator, with 448 pixels and 10 km: log2(156543.03 * 200 / 10000) =
  // 11.61. The result is not clamped; callers do that.
  const zoomToFitKm = (lat, km) => Math.log2(156543.03 * Math.cos(lat * Math.PI / 180) * (Math.min(width, height) / 2 - 24) / (km * 1000));

  // Needs at least one point, as the minimum and maximum of nothing are infinite and would make
  // the centre NaN.
  function fit(points) {
    const xs = points.map(p => p.x), ys = points.map(p => p.y);
    const [left, right, top, bottom] = [Math.min(...xs), Math.max(...xs), Math.min(...ys), Math.max(...ys)];
    centre = { x: (left + right) / 2, y: (top + bottom) / 2 };
    // World units per pixel, the tighter direction deciding, with 120 and 200 pixels kept free.
    // The 1e-9 stands in for a span of 0, as with a single store, whose zoom then ends at the cap
    // of 13. A width of 0.01 over 400 free pixels gives log2(1 / (0.000025 * 256)) = 7.29.
    const span = Math.max((right - left) / (width - 120), (bottom - top) / (height - 200), 1e-9);
    zoom = clampZoom(Math.min(13, Math.log2(1 / (span * TILE))));
  }

  // The same conditions again, as on coming back from a store, find the map where it was left.
  const conditions = (() => {
    const query = new URLSearchParams(location.search);
    // The position is left out of the comparison, so a device that has moved still gets its saved
    // view back.
    for (const key of ['lat', 'lng']) query.delete(key);
    return query.toString();
  })();

  // Picks the first view, the first case that holds winning: the saved view, the area searched
  // again, the surroundings asked for, the device with a store near it, all stores, and last the
  // nation's islands. It reads the window's size, so resize must have run.
  function place() {
    // Storage that is denied or holds broken JSON counts as no saved view.
    const saved = (() => { try { return JSON.parse(sessionStorage.getItem(SAVED)); } catch { return null; } })();
    const around = MAP.centre ?? MAP.device;
    if (saved && saved.conditions === conditions && !MAP.respawn) {
      centre = { x: saved.x, y: saved.y };
      zoom = clampZoom(saved.zoom);
    } else if (MAP.respawn && (MAP.centre || saved)) {
      // Unlike the case above, this takes the saved view even if its conditions differ, for a new
      // search should stay where the map is.
      centre = MAP.centre ? toWorld(MAP.centre[0], MAP.centre[1]) : { x: saved.x, y: saved.y };
      zoom = clampZoom(MAP.zoom ?? saved.zoom);
    } else if (MAP.nearby && around) {
      centre = toWorld(around[0], around[1]);
      const wanted = MAP.zoom ?? 13;
      // A range can only move the view further out than the wanted zoom, so that its whole circle
      // fits.
      zoom = clampZoom(MAP.rangeKm > 0 ? Math.min(wanted, zoomToFitKm(around[0], MAP.rangeKm)) : wanted);
    } else if (MAP.device && MAP.stores.some(store => kmFrom(MAP.device, store) < 55)) {
      // Around the player, but out far enough that the nearest store found is on the screen.
      const nearest = Math.min(...MAP.stores.map(store => kmFrom(MAP.device, store)));
      centre = toWorld(MAP.device[0], MAP.device[1]);
      // A nearest store 10 km away asks for a radius of 12.5 km. The added 0.5 keeps the divisor
      // above 0 when the device is at the store, and 11 is the closest zoom given here.
      zoom = clampZoom(Math.min(11, zoomToFitKm(MAP.device[0], nearest * 1.2 + 0.5)));
    } else if (MAP.stores.length > 0) {
      fit(MAP.stores);
    } else {
      fit(MAP.islands.filter(island => island.nation === MAP.nation).flatMap(island => island.coast));
    }

    // Searching here keeps to the stores in view.
    if (MAP.respawn) found = MAP.stores.filter(store => inView(toScreen(store), 0));
  }

  const inView = (p, margin) => p.x > -margin && p.x < width + margin && p.y > -margin && p.y < height + margin;

  function resize() {
    // The canvas gets device pixels while everything else counts in CSS pixels; the transform
    // bridges the two. Setting width or height resets the context, so setTransform has to come
    // last.
    const ratio = window.devicePixelRatio || 1;
    [width, height] = [window.innerWidth, window.innerHeight];
    canvas.width = Math.round(width * ratio);
    canvas.height = Math.round(height * ratio);
    ctx.setTransform(ratio, 0, 0, ratio, 0, 0);
  }

  // Only lays the path; the caller fills or strokes it before another beginPath discards it.
  function path(points, close) {
    ctx.beginPath();
    points.forEach((point, index) => {
      const p = toScreen(point);
      if (index === 0) ctx.moveTo(p.x, p.y); else ctx.lineTo(p.x, p.y);
    });
    if (close) ctx.closePath();
  }

  function drawGround() {
    ctx.fillStyle = '#0b1a2e';
    // Covers the whole canvas, which also wipes the previous frame.
    ctx.fillRect(0, 0, width, height);
    // Degrees between grid lines, finer as the map comes closer: zoom 6 draws one per degree.
    const step = zoom < 5 ? 10 : zoom < 8 ? 1 : zoom < 11 ? 0.1 : 0.01;
    const topLeft = toLatLng(fromScreen(0, 0)), bottomRight = toLatLng(fromScreen(width, height));
    ctx.strokeStyle = '#12243d';
    ctx.lineWidth = 1;
    ctx.beginPath();
    // Starts on the multiple of step at or below the lower edge, so lines stay fixed to the ground
    // while the map is dragged.
    for (let lat = Math.floor(bottomRight.lat / step) * step; lat <= topLeft.lat; lat += step) {
      const y = toScreen(toWorld(lat, 0)).y;
      ctx.moveTo(0, y); ctx.lineTo(width, y);
    }
    // Works in world x instead of longitude, which would jump from 180 to -180 in the middle of
    // the screen.
    const leftX = fromScreen(0, 0).x, rightX = fromScreen(width, 0).x, stepX = step / 360;
    for (let x = Math.floor(leftX / stepX) * stepX; x <= rightX; x += stepX) {
      const sx = (x - centre.x) * scale() + width / 2;
      ctx.moveTo(sx, 0); ctx.lineTo(sx, height);
    }
    ctx.stroke();
  }

  function drawIslands() {
    for (const island of MAP.islands) {
      path(island.coast, true);
      ctx.fillStyle = '#1c2940';
      ctx.fill();
      ctx.strokeStyle = '#34476b';
      ctx.lineWidth = 1.5;
      ctx.stroke();
      const middle = toScreen(island);
      // 0.22 degrees of longitude in pixels: about 5 at zoom 5, which is left out, and 10 at zoom
      // 6, which is drawn.
      const cityRadius = 0.22 / 360 * scale();
      if (cityRadius > 6) {
        const glow = ctx.createRadialGradient(middle.x, middle.y, 0, middle.x, middle.y, cityRadius);
        glow.addColorStop(0, '#26365a');
        // The same colour as the first stop with no opacity, so the glow fades without changing
        // its hue.
        glow.addColorStop(1, 'rgba(38, 54, 90, 0)');
        ctx.fillStyle = glow;
        ctx.beginPath(); ctx.arc(middle.x, middle.y, cityRadius, 0, Math.PI * 2); ctx.fill();
      }
      if (zoom >= 8) {
        ctx.strokeStyle = '#2e4066';
        ctx.lineWidth = Math.min(5, (zoom - 7) * 0.9);
        ctx.lineCap = 'round';
        for (const road of island.roads) {
          // A road is three points: its start, the control point of the curve and its end.
          const [a, b, c] = road.map(toScreen);
          ctx.beginPath(); ctx.moveTo(a.x, a.y); ctx.quadraticCurveTo(b.x, b.y, c.x, c.y); ctx.stroke();
        }
      }
      if (zoom >= 5 && zoom < 11) {
        ctx.font = '600 15px system-ui, sans-serif';
        ctx.textAlign = 'center';
        ctx.fillStyle = '#a5afc7';
        ctx.fillText(island.name, middle.x, middle.y - 40);
      }
    }
    if (zoom < 5) {
      ctx.font = '700 15px system-ui, sans-serif';
      ctx.textAlign = 'center';
      ctx.fillStyle = '#a5afc7';
      for (const nation of ['JP', 'US']) {
        const islands = MAP.islands.filter(island => island.nation === nation);
        const xs = islands.map(island => island.x), ys = islands.map(island => island.y);
        // Centred between the nation's westernmost and easternmost islands and above the
        // northernmost, which has the smallest y.
        const p = toScreen({ x: (Math.min(...xs) + Math.max(...xs)) / 2, y: Math.min(...ys) });
        ctx.fillText(T[nation], p.x, p.y - 28);
      }
    }
  }

  function drawRange() {
    const around = MAP.centre ?? MAP.device;
    // The negated comparison also turns away a range that is missing or not a number.
    if (!MAP.nearby || !around || !(MAP.rangeKm > 0)) return;
    const p = toScreen(toWorld(around[0], around[1]));
    const radius = MAP.rangeKm * 1000 / metresPerPixel(around[0]);
    ctx.beginPath(); ctx.arc(p.x, p.y, radius, 0, Math.PI * 2);
    ctx.fillStyle = 'rgba(77, 163, 255, 0.07)';
    ctx.fill();
    ctx.setLineDash([6, 6]);
    ctx.strokeStyle = 'rgba(77, 163, 255, 0.6)';
    ctx.lineWidth = 1.5;
    ctx.stroke();
    // The dash pattern stays on the context, so without this the outlines drawn next would be
    // dashed too.
    ctx.setLineDash([]);
  }

  function drawDevice() {
    if (!MAP.device) return;
    const p = toScreen(toWorld(MAP.device[0], MAP.device[1]));
    ctx.beginPath(); ctx.arc(p.x, p.y, 14, 0, Math.PI * 2);
    ctx.fillStyle = 'rgba(79, 214, 160, 0.2)'; ctx.fill();
    ctx.beginPath(); ctx.arc(p.x, p.y, 6, 0, Math.PI * 2);
    ctx.fillStyle = '#4fd6a0'; ctx.fill();
    ctx.strokeStyle = '#0e1320'; ctx.lineWidth = 2; ctx.stroke();
  }

  // The markers in view, the nearest to the middle first, no more than the map can show.
  function shownMarkers() {
    const inside = [];
    for (const store of found) {
      const p = toScreen(store);
      // The margin of 40 pixels keeps a pin whose tip is just off the screen but whose head still
      // shows.
      if (inView(p, HIT * 2)) inside.push({ store, p, d: Math.hypot(p.x - width / 2, p.y - height / 2) });
    }
    // Sorting before the cut means that the markers beyond MAX_MARKERS are those furthest from the
    // middle.
    inside.sort((a, b) => a.d - b.d);
    return { markers: inside.slice(0, MAX_MARKERS), more: inside.length > MAX_MARKERS };
  }

  // Far out, each island's stores are one bubble with their number; a tap on it flies there.
  let bubbles = [];
  function drawBubbles() {
    // Counts only the stores in found, and an island without one gets no bubble. The radius grows
    // with the logarithm: 16 for one store, 22 for 8, and 30 from 128 on.
    bubbles = MAP.islands.map(island => ({ island, count: found.filter(store => store.area === island.area).length }))
      .filter(bubble => bubble.count > 0)
      .map(bubble => ({ ...bubble, p: toScreen(bubble.island), r: 16 + Math.min(14, Math.log2(bubble.count) * 2) }));
    for (const { p, r, count } of bubbles) {
      ctx.beginPath(); ctx.arc(p.x, p.y, r, 0, Math.PI * 2);
      ctx.fillStyle = 'rgba(77, 163, 255, 0.9)'; ctx.fill();
      ctx.strokeStyle = '#0e1320'; ctx.lineWidth = 2; ctx.stroke();
      ctx.font = '700 13px system-ui, sans-serif';
      ctx.textAlign = 'center'; ctx.textBaseline = 'middle';
      ctx.fillStyle = '#0e1320';
      ctx.fillText(String(count), p.x, p.y);
      // The other labels count on the default baseline, so it is put back.
      ctx.textBaseline = 'alphabetic';
    }
    // Pins of an earlier frame must not answer taps while bubbles are shown; drawMarkers empties
    // bubbles for the same reason.
    markers = [];
    notice(found.length === 0 ? T.empty : '');
  }

  let markers = [];
  function drawMarkers() {
    if (zoom < BUBBLE_ZOOM) { drawBubbles(); return; }
    bubbles = [];
    const shown = shownMarkers();
    markers = shown.markers;
    const order = { shop: 0, partner: 1, flagship: 2 };
    // Sorts a copy for painting: flagships last and so on top, and within a kind the lower pins
    // over the higher ones.
    const drawn = [...markers].sort((a, b) => order[a.store.kind] - order[b.store.kind] || a.p.y - b.p.y);
    for (const { store, p } of drawn) {
      const isSelected = store === selected;
      const radius = isSelected ? 11 : store.kind === 'flagship' ? 9 : 7.5;
      // The tip of the pin marks the store and the head sits above it, 13.5 pixels up for a radius
      // of 7.5.
      const head = p.y - radius - 6;
      ctx.beginPath();
      ctx.moveTo(p.x, p.y);
      ctx.lineTo(p.x - radius * 0.7, head + radius * 0.6);
      ctx.lineTo(p.x + radius * 0.7, head + radius * 0.6);
      ctx.closePath();
      ctx.fillStyle = COLOURS[store.kind]; ctx.fill();
      ctx.beginPath(); ctx.arc(p.x, head, radius, 0, Math.PI * 2);
      ctx.fillStyle = COLOURS[store.kind]; ctx.fill();
      ctx.strokeStyle = isSelected ? '#f1f4fa' : '#0e1320'; ctx.lineWidth = isSelected ? 3 : 1.5; ctx.stroke();
      ctx.beginPath(); ctx.arc(p.x, head, radius * 0.35, 0, Math.PI * 2); ctx.fillStyle = '#0e1320'; ctx.fill();
    }
    notice(found.length === 0 ? T.empty : shown.more ? T.more : '');
  }

  // Keeps at most one box, made when first needed and taken away when there is no text.
  function notice(text) {
    let box = document.getElementById('notice');
    if (!text) { box?.remove(); return; }
    if (!box) { box = document.createElement('div'); box.id = 'notice'; document.body.append(box); }
    box.textContent = text;
  }

  let drawing = false;
  // Joins any number of calls before the next frame into one painting, which reads the state as it
  // is by then. The flag is cleared before painting, so a later change can ask for a new frame.
  function draw() {
    if (drawing) return;
    drawing = true;
    requestAnimationFrame(() => {
      drawing = false;
      // Later layers cover earlier ones, so the ground comes first and the markers last.
      drawGround(); drawIslands(); drawRange(); drawDevice(); drawMarkers();
    });
  }

  // The app learns where the map is once it has settled.
  let reporting = 0;
  function report(now) {
    // Each call restarts the 250 ms wait, so a drag is reported once, after its last move. With
    // now set, a waiting report is dropped and the present view sent at once.
    clearTimeout(reporting);
    const send = () => {
      const { lat, lng } = toLatLng(centre);
      say('zoom:' + zoom.toFixed(2));
      say('latlng:' + lat.toFixed(6) + ',' + lng.toFixed(6));
      try { sessionStorage.setItem(SAVED, JSON.stringify({ x: centre.x, y: centre.y, zoom, conditions })); } catch { /* private mode */ }
    };
    if (now) send(); else reporting = setTimeout(send, 250);
  }

  function zoomAt(x, y, next) {
    // The world point under (x, y) is taken at the old scale, and the centre is then solved at the
    // new one so that the point stays put. With width 400, x 300 and centre 0.5, going from zoom 0
    // to 1 moves the centre to 0.890625 - 100 / 512 = 0.695.
    const anchor = fromScreen(x, y);
    zoom = clampZoom(next);
    centre = { x: anchor.x - (x - width / 2) / scale(), y: anchor.y - (y - height / 2) / scale() };
    draw(); report();
  }

  const pad = n => String(n).padStart(2, '0');
  function localTime(ms, offsetHours = MAP.offsetHours) {
    // Shifts the instant by the offset and reads it back as UTC, so the browser's own time zone
    // plays no part.
    const t = new Date(ms + offsetHours * 3600000);
    const hours = t.getUTCHours(), am = hours < 12;
    const parts = {
      yyyy: t.getUTCFullYear(), MM: pad(t.getUTCMonth() + 1), M: t.getUTCMonth() + 1, dd: pad(t.getUTCDate()), d: t.getUTCDate(),
      HH: pad(hours), H: hours, hh: pad(hours % 12 || 12), h: hours % 12 || 12, mm: pad(t.getUTCMinutes()),
      tt: MAP.dottedHours ? (am ? 'A.M.' : 'P.M.') : (am ? 'AM' : 'PM'),
    };
    // Longer tokens stand first, or MM would be read as two M. A single pass also keeps the M of
    // an inserted PM from being replaced.
    return MAP.dateFormat.replace(/yyyy|MM|M|dd|d|HH|H|hh|h|mm|tt/g, token => parts[token]);
  }

  // The next tournament on the device's clock, and on a line of its own on the venue's where the two differ.
  function nextLines(store) {
    if (!store.next) return [line(T.next + ': ' + T.none)];
    const here = line(T.next + ': ' + localTime(store.next));
    // The loose comparison covers both null and undefined, for which no venue line is added.
    return store.nextVenueHours == null || store.nextVenueHours === MAP.offsetHours
      ? [here] : [here, line(T.venueTime.replace('{0}', localTime(store.next, store.nextVenueHours)))];
  }

  // The hours, which the server writes on the 24-hour clock, as the device writes a time of day where its clock has 12 hours.
  const timeFormat = (MAP.dateFormat.match(/[Hh]{1,2}.*?mm(.*tt)?/) || ['HH:mm'])[0];
  function hoursOnTheClock(text) {
    if (!timeFormat.includes('h')) return text;
    // Takes only a whole time, with no digit or colon touching it. With the format h:mm tt,
    // 10:00-21:30 becomes 10:00 AM-9:30 PM; 24:00 becomes 12:00 AM, and an hour above 24 stays as
    // written.
    return text.replace(/(^|[^\d:])(\d{1,2}):([0-5]\d)(?![\d:])/g, (all, before, h, m) => {
      const hours = Number(h) % 24, am = hours < 12;
      const parts = { HH: pad(hours), H: hours, hh: pad(hours % 12 || 12), h: hours % 12 || 12, mm: m,
        tt: MAP.dottedHours ? (am ? 'A.M.' : 'P.M.') : (am ? 'AM' : 'PM') };
      return Number(h) > 24 ? all : before + timeFormat.replace(/HH|H|hh|h|mm|tt/g, token => parts[token]);
    });
  }

  // textContent shows any markup in a store's data as plain characters.
  function line(text) { const div = document.createElement('div'); div.className = 'line'; div.textContent = text; return div; }

  // The app is told of the card, so that its back key closes the card before it leaves the map.
  function select(store) {
    // Compared by code before selected changes, so tapping the same store again, or empty ground
    // with no card open, tells the app nothing.
    if ((selected && selected.code) !== (store && store.code)) say('card:' + (store ? store.code : ''));
    selected = store;
    card.hidden = !store;
    if (store) {
      const kind = document.createElement('div');
      kind.className = 'kind'; kind.style.color = COLOURS[store.kind]; kind.textContent = T[store.kind];
      const name = document.createElement('div');
      name.className = 'name'; name.textContent = store.name;
      const open = document.createElement('div');
      open.className = 'open'; open.textContent = T.open + ' ›';
      card.replaceChildren(kind, name, line(store.address), line(T.hours + ': ' + hoursOnTheClock(store.hours)),
        ...nextLines(store), open);
    }
    draw();
  }

  card.addEventListener('click', () => { if (selected) say('store:' + selected.code); });
  // Goes through select, so the app hears of a card it closed itself as well.
  addEventListener('pallion', event => { if (event.detail === 'closeCard') select(null); });
  // Rounds first, so the buttons land on whole levels: 9.4 goes in to 10 and out to 8.
  document.getElementById('zoomIn').addEventListener('click', () => zoomAt(width / 2, height / 2, Math.round(zoom) + 1));
  document.getElementById('zoomOut').addEventListener('click', () => zoomAt(width / 2, height / 2, Math.round(zoom) - 1));

  function tap(x, y) {
    // Searches what the last frame drew, allowing 6 pixels around each bubble.
    const bubble = bubbles.find(({ p, r }) => Math.hypot(p.x - x, p.y - y) <= r + 6);
    if (bubble) {
      centre = { x: bubble.island.x, y: bubble.island.y };
      // Beyond BUBBLE_ZOOM, so the next frame shows the island's single stores.
      zoom = 10;
      draw(); report();
      return;
    }

    let best = null, bestDistance = HIT;
    for (const { store, p } of markers) {
      // Measured from 14 pixels above the tip, about the middle of the head. The nearest pin
      // within HIT wins; a tap that finds none closes the card.
      const distance = Math.hypot(p.x - x, p.y - 14 - y);
      if (distance < bestDistance) { best = store; bestDistance = distance; }
    }
    select(best);
  }

  const pointers = new Map();
  let gesture = null, lastTap = null;
  canvas.addEventListener('pointerdown', event => {
    // Moves and the lift keep coming to the canvas even when the finger leaves it.
    canvas.setPointerCapture(event.pointerId);
    pointers.set(event.pointerId, { x: event.clientX, y: event.clientY });
    const [a, b] = [...pointers.values()];
    // A second finger starts a pinch. Its moved begins at TAP_SLOP, so lifting the fingers never
    // counts as a tap.
    gesture = b
      ? { pinch: Math.hypot(a.x - b.x, a.y - b.y), zoom, moved: TAP_SLOP }
      : { x: a.x, y: a.y, centre, moved: 0, at: Date.now() };
  });
  canvas.addEventListener('pointermove', event => {
    if (!pointers.has(event.pointerId) || !gesture) return;
    pointers.set(event.pointerId, { x: event.clientX, y: event.clientY });
    const [a, b] = [...pointers.values()];
    if (gesture.pinch && b) {
      // Measured from the start of the pinch, not from the last move: fingers twice as far apart
      // mean one level more.
      zoomAt((a.x + b.x) / 2, (a.y + b.y) / 2, gesture.zoom + Math.log2(Math.hypot(a.x - b.x, a.y - b.y) / gesture.pinch));
    } else if (!gesture.pinch) {
      // Keeps the furthest distance, so a drag that returns to its start is still no tap.
      gesture.moved = Math.max(gesture.moved, Math.hypot(a.x - gesture.x, a.y - gesture.y));
      if (gesture.moved < TAP_SLOP) return;
      centre = { x: gesture.centre.x - (a.x - gesture.x) / scale(), y: gesture.centre.y - (a.y - gesture.y) / scale() };
      draw(); report();
    }
  });
  const lift = event => {
    if (!pointers.delete(event.pointerId) || !gesture) return;
    // After a pinch the finger left down does nothing until a new press, which avoids a jump.
    if (pointers.size > 0) { gesture = null; return; }
    if (gesture.moved < TAP_SLOP && event.type === 'pointerup') {
      const now = Date.now();
      // The first tap has already acted by now; a second within 300 ms and 30 pixels zooms in
      // instead. Clearing lastTap makes a third tap count as a first.
      if (lastTap && now - lastTap.at < 300 && Math.hypot(lastTap.x - event.clientX, lastTap.y - event.clientY) < 30) {
        lastTap = null;
        zoomAt(event.clientX, event.clientY, zoom + 1);
      } else {
        lastTap = { at: now, x: event.clientX, y: event.clientY };
        tap(event.clientX, event.clientY);
      }
    }
    gesture = null;
  };
  canvas.addEventListener('pointerup', lift);
  canvas.addEventListener('pointercancel', lift);
  canvas.addEventListener('wheel', event => {
    event.preventDefault();
    // A deltaY of 200 is one level, and one event moves no more than that. preventDefault needs
    // the listener to be non-passive.
    zoomAt(event.clientX, event.clientY, zoom - Math.max(-1, Math.min(1, event.deltaY / 200)));
  }, { passive: false });
  window.addEventListener('resize', () => { resize(); draw(); });

  // resize gives place its window size, and place must read the saved view before report(true)
  // overwrites it. The total comes last because place may narrow found.
  resize();
  place();
  draw();
  report(true);
  say('total:' + found.length);
})();
