// Cuts the emoji set down to the icons this code base names. The package holds over 3000 icons (16 MB of text); the
// game draws about seventy, and reading and holding the whole set cost every start time and memory.
// A name counts when it is written as "emoji:NAME" or as a quoted "NAME" that is an icon of the set, in the sources,
// the room files and the pictures; an alias keeps its parent. Usage: node emoji-subset.mjs SET OUT ROOT...
import { readFileSync, writeFileSync, readdirSync, mkdirSync } from 'node:fs';
import { dirname, extname, join } from 'node:path';

const [setPath, outPath, ...roots] = process.argv.slice(2);
const set = JSON.parse(readFileSync(setPath, 'utf8'));
const aliases = set.aliases ?? {};
const known = (name) => name in set.icons || name in aliases;
const scanned = new Set(['.cs', '.xml', '.svg', '.json']);
const skipped = new Set(['bin', 'obj', 'node_modules', '.git']);
const names = /emoji:([a-z0-9]+(?:-[a-z0-9]+)*)|"([a-z0-9]+(?:-[a-z0-9]+)*)"/g;

const named = new Set();
const scan = (folder) => {
  for (const entry of readdirSync(folder, { withFileTypes: true })) {
    const path = join(folder, entry.name);
    if (entry.isDirectory()) {
      if (!skipped.has(entry.name)) scan(path);
    } else if (scanned.has(extname(entry.name))) {
      for (const match of readFileSync(path, 'utf8').matchAll(names)) {
        const name = match[1] ?? match[2];
        if (known(name)) named.add(name);
      }
    }
  }
};
roots.forEach(scan);

const icons = {};
const keptAliases = {};
for (const name of [...named].sort()) {
  if (name in aliases) {
    keptAliases[name] = aliases[name];
    icons[aliases[name].parent] ??= set.icons[aliases[name].parent];
  } else {
    icons[name] = set.icons[name];
  }
}
const { icons: _all, aliases: _aliases, ...header } = set;
mkdirSync(dirname(outPath), { recursive: true });
writeFileSync(outPath, JSON.stringify({ ...header, icons, aliases: keptAliases }));
console.log(`Emoji set: ${Object.keys(icons).length} of ${Object.keys(set.icons).length} icons kept`);
