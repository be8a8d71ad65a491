// Makes the fonts and the Thai, Chinese, Japanese and Vietnamese word lists the game ships, from the packages that package.json pins.
//
// Each script font is cut to the characters the game's texts use (the language files, the data files, the comic
// pages and the native language names): the Arabic, Hebrew and Thai fonts keep their whole letter blocks, so that a
// name a player types in those scripts draws too; the Chinese, Japanese and Korean fonts keep the punctuation and
// kana blocks and the ideographs and syllables of the texts of their own language. The output is the same, byte for
// byte, for the same texts and the same packages: fetch.sh --check relies on it.
//
//   node make.mjs [CONTENT-FOLDER]    (the fonts go into its Fonts/, the word list into its Text/)
import fs from "node:fs";
import path from "node:path";
import { fileURLToPath } from "node:url";

const here = path.dirname(fileURLToPath(import.meta.url));
const repo = path.resolve(here, "../..");
const modules = path.join(here, "node_modules");
const target = path.resolve(process.argv[2] ?? path.join(repo, "content"));
const out = path.join(target, "Fonts");
const text = path.join(target, "Text");

const cjkCommon = [
  [0x3000, 0x303f], // CJK punctuation
  [0xff00, 0xffef], // full-width forms
];

// Characters that belong to a CJK language: its ideographs and syllables go to its own font only.
const cjkText = [
  [0x1100, 0x11ff],
  [0x3040, 0x30ff],
  [0x3130, 0x318f],
  [0x3400, 0x4dbf],
  [0x4e00, 0x9fff],
  [0xac00, 0xd7af],
  [0xf900, 0xfaff],
];

const fonts = [
  {
    name: "NotoSansArabic",
    pkg: "noto-sans-arabic",
    weights: ["Regular", "Bold"],
    blocks: [
      [0x0600, 0x06ff],
      [0x0750, 0x077f],
      [0x08a0, 0x08ff],
      [0xfb50, 0xfdff],
      [0xfe70, 0xfeff],
    ],
  },
  {
    name: "NotoSansHebrew",
    pkg: "noto-sans-hebrew",
    weights: ["Regular", "Bold"],
    blocks: [
      [0x0590, 0x05ff],
      [0xfb1d, 0xfb4f],
    ],
  },
  { name: "NotoSansThai", pkg: "noto-sans-thai", weights: ["Regular", "Bold"], blocks: [[0x0e00, 0x0e7f]] },
  { name: "NotoSansSC", pkg: "noto-sans-sc", weights: ["Regular", "Bold"], language: "zn", blocks: cjkCommon },
  {
    name: "NotoSansJP",
    pkg: "noto-sans-jp",
    weights: ["Regular", "Bold"],
    language: "ja",
    blocks: [...cjkCommon, [0x3040, 0x30ff]],
  },
  { name: "NotoSansKR", pkg: "noto-sans-kr", weights: ["Regular", "Bold"], language: "ko", blocks: cjkCommon },
];

const weightFolders = { Regular: "400Regular", Bold: "700Bold" };

const inRanges = (cp, ranges) => ranges.some(([a, b]) => cp >= a && cp <= b);

// The language a text file is written in, for the CJK split: "zn" for the Chinese file, and so on.
function languageOf(file) {
  const m = /[\\/]I18n[\\/]([a-z]{2})(?:[-_][A-Za-z]+)?\.txt$/.exec(file);
  if (!m) return null;
  return m[1] === "zh" ? "zn" : m[1];
}

function walk(dir, found) {
  for (const entry of fs.readdirSync(dir, { withFileTypes: true }).sort((a, b) => (a.name < b.name ? -1 : 1))) {
    const p = path.join(dir, entry.name);
    if (entry.isDirectory()) walk(p, found);
    else if (/\.(txt|json|ya?ml)$/i.test(entry.name)) found.push(p);
  }
  return found;
}

// Every character of the shipped texts, by the language it is written in (null: no CJK language).
function usedCharacters() {
  const byLanguage = new Map();
  const add = (language, text) => {
    if (!byLanguage.has(language)) byLanguage.set(language, new Set());
    const set = byLanguage.get(language);
    for (const ch of text) set.add(ch.codePointAt(0));
  };
  const content = path.join(repo, "content");
  for (const file of walk(content, [])) {
    // What this script wrote itself is no text the game shows.
    if (/^(Fonts|Text)[\\/]/.test(path.relative(content, file))) continue;
    const text = fs.readFileSync(file, "utf8");
    const translated = translatedNotes(file, text);
    if (translated) {
      // The changelog carries each note in every language: each language's lines are text in that language.
      for (const [language, lines] of translated.byLanguage) add(language, lines.join("\n"));
      add(null, translated.rest);
    } else add(languageOf(file), text);
  }
  // The language setting lists each language under its own name.
  const names = fs.readFileSync(path.join(repo, "framework/shell/localisation/I18n.Names.cs"), "utf8");
  for (const m of names.matchAll(/\("([A-Z]{2})", "([^"]+)"\)/g)) add(m[1].toLowerCase(), m[2]);
  for (const m of names.matchAll(/\["[^"]+"\] = "([^"]+)"/g)) add(null, m[1]);
  return byLanguage;
}

// A changelog in its JSON form whose entries hold "translations" by language code: those lines by language, and the
// rest of the file as plain text. Null for any other file.
function translatedNotes(file, text) {
  if (!/\.json$/i.test(file) || !text.includes('"translations"')) return null;
  let doc;
  try {
    doc = JSON.parse(text);
  } catch {
    return null;
  }
  if (!Array.isArray(doc?.entries)) return null;
  const byLanguage = [];
  for (const entry of doc.entries) {
    for (const [code, lines] of Object.entries(entry?.translations ?? {})) {
      const language = code.toLowerCase() === "zh" ? "zn" : code.toLowerCase();
      if (Array.isArray(lines)) byLanguage.push([language, lines.map(String)]);
    }
    if (entry) delete entry.translations;
  }
  return { byLanguage, rest: JSON.stringify(doc) };
}

function codepointsFor(font, byLanguage) {
  const set = new Set();
  for (const [a, b] of font.blocks) for (let cp = a; cp <= b; cp++) set.add(cp);
  for (const [language, chars] of byLanguage) {
    for (const cp of chars) {
      if (!inRanges(cp, cjkText)) continue;
      // Ideographs of a text in no CJK language (a Chinese name in another file) go to the Chinese font.
      const owner = language === "ja" || language === "ko" ? language : "zn";
      if (font.language === owner) set.add(cp);
    }
  }
  return [...set].sort((a, b) => a - b);
}

const wasm = await WebAssembly.instantiate(fs.readFileSync(path.join(modules, "harfbuzzjs/dist/harfbuzz-subset.wasm")));
const hb = wasm.instance.exports;
const HB_MEMORY_MODE_WRITABLE = 2;

function subset(data, codepoints) {
  const pointer = hb.malloc(data.byteLength);
  new Uint8Array(hb.memory.buffer).set(data, pointer);
  const blob = hb.hb_blob_create(pointer, data.byteLength, HB_MEMORY_MODE_WRITABLE, 0, 0);
  const face = hb.hb_face_create(blob, 0);
  hb.hb_blob_destroy(blob);
  const input = hb.hb_subset_input_create_or_fail();
  const unicodes = hb.hb_subset_input_unicode_set(input);
  for (const cp of codepoints) hb.hb_set_add(unicodes, cp);
  const result = hb.hb_subset_or_fail(face, input);
  hb.hb_subset_input_destroy(input);
  if (result === 0) throw new Error("the subsetter refused the font");
  const resultBlob = hb.hb_face_reference_blob(result);
  const offset = hb.hb_blob_get_data(resultBlob, 0);
  const length = hb.hb_blob_get_length(resultBlob);
  const bytes = new Uint8Array(hb.memory.buffer).slice(offset, offset + length);
  hb.hb_blob_destroy(resultBlob);
  hb.hb_face_destroy?.(result);
  hb.hb_face_destroy?.(face);
  hb.free(pointer);
  return bytes;
}

fs.mkdirSync(out, { recursive: true });
for (const old of fs.readdirSync(out)) fs.rmSync(path.join(out, old));
const byLanguage = usedCharacters();
const written = [];
for (const font of fonts) {
  const pkg = path.join(modules, "@expo-google-fonts", font.pkg);
  const codepoints = codepointsFor(font, byLanguage);
  for (const weight of font.weights) {
    const folder = weightFolders[weight];
    const file = path.join(pkg, folder, `${font.name}_${folder}.ttf`);
    const bytes = subset(fs.readFileSync(file), codepoints);
    const name = `${font.name}-${weight}.ttf`;
    fs.writeFileSync(path.join(out, name), bytes);
    written.push(`${name} ${bytes.length}`);
  }
  fs.copyFileSync(path.join(pkg, "LICENSE_FONT"), path.join(out, `${font.name}-OFL.txt`));
}

// The Thai word list for line breaking: every word of the word breaker's dictionaries and of the game's own list,
// sorted, once each.
const dict = path.join(modules, "wordcut/data");
const words = new Set();
for (const f of fs.readdirSync(dict).filter((f) => /^tdict-.*\.txt$/.test(f)).sort()) {
  for (const line of fs.readFileSync(path.join(dict, f), "utf8").split(/\r?\n/)) {
    const w = line.trim();
    if (w && /^[\u0e00-\u0e7f]+$/.test(w)) words.add(w);
  }
}
// The game's own words, which the dictionaries lack.
for (const line of fs.readFileSync(path.join(here, "thai-words-game.txt"), "utf8").split(/\r?\n/)) {
  const w = line.trim();
  if (w && !w.startsWith("#") && /^[\u0e00-\u0e7f]+$/.test(w)) words.add(w);
}
fs.mkdirSync(text, { recursive: true });
fs.writeFileSync(path.join(text, "thai-words.txt"), [...words].sort().join("\n") + "\n");
fs.copyFileSync(path.join(modules, "wordcut/LICENSE"), path.join(text, "thai-words-LGPL.txt"));
written.push(`thai-words.txt ${words.size} words`);

// The Thai compounds for line breaking: each Thai text that stands alone as a short run of letters the word list
// lacks as one word (a stat, a power, a tab, an item: "พลังชีวิต", "ข้ามเวลา", "ถุงมือ"), sorted, once each.
// The game's sentences name these things by the same words, and a line had better not break inside them.
const compounds = new Set();
const thaiName = /^[\u0e01-\u0e5b]{4,14}$/;
for (const line of fs.readFileSync(path.join(repo, "content/I18n/th.txt"), "utf8").split(/\r?\n/)) {
  const eq = line.indexOf("=");
  const w = eq < 0 || line.startsWith("#") ? "" : line.slice(eq + 1).trim();
  if (thaiName.test(w) && !words.has(w)) compounds.add(w);
}
fs.writeFileSync(path.join(text, "thai-compounds.txt"), [...compounds].sort().join("\n") + "\n");
written.push(`thai-compounds.txt ${compounds.size} words`);

// The Chinese word list for line breaking: the game's own words, each Chinese text that is a word of two to four
// ideographs alone (a name, a stat, a thing: "帽子", "窃贼"), and the words of the game's own list that stand only
// inside its sentences; sorted, once each.
const chinese = new Set();
const ideographs = /^[\u4e00-\u9fff]{2,4}$/;
for (const line of fs.readFileSync(path.join(repo, "content/I18n/zn.txt"), "utf8").split(/\r?\n/)) {
  const eq = line.indexOf("=");
  const w = eq < 0 ? "" : line.slice(eq + 1).trim();
  if (ideographs.test(w)) chinese.add(w);
}
for (const line of fs.readFileSync(path.join(here, "chinese-words-game.txt"), "utf8").split(/\r?\n/)) {
  const w = line.trim();
  if (w && !w.startsWith("#") && /^[\u4e00-\u9fff]+$/.test(w)) chinese.add(w);
}
fs.writeFileSync(path.join(text, "chinese-words.txt"), [...chinese].sort().join("\n") + "\n");
written.push(`chinese-words.txt ${chinese.size} words`);

// The Vietnamese word list for line breaking: each Vietnamese text of two syllables alone (a name, a stat, a thing:
// "Tên trộm", "Năng lực"), bar the few that open on a word of a phrase ("Đã mua", "Bạn nhận"), and the words of the
// game's own list that stand only inside its sentences; in lower case, sorted, once each.
const vietnamese = new Set();
const twoSyllables = /^\p{L}+ \p{L}+$/u;
const phraseOpeners = new Set(["bạn", "các", "chưa", "đã", "đang", "để", "khi", "lượt", "mỗi", "một", "theo", "thêm", "tuần"]);
for (const line of fs.readFileSync(path.join(repo, "content/I18n/vi.txt"), "utf8").split(/\r?\n/)) {
  const eq = line.indexOf("=");
  const w = eq < 0 || line.trimStart().startsWith("#") ? "" : line.slice(eq + 1).trim().toLowerCase();
  if (twoSyllables.test(w) && !phraseOpeners.has(w.split(" ")[0])) vietnamese.add(w);
}
for (const line of fs.readFileSync(path.join(here, "vietnamese-words-game.txt"), "utf8").split(/\r?\n/)) {
  const w = line.trim().toLowerCase();
  if (w && !w.startsWith("#") && twoSyllables.test(w)) vietnamese.add(w);
}
fs.writeFileSync(path.join(text, "vietnamese-words.txt"), [...vietnamese].sort().join("\n") + "\n");
written.push(`vietnamese-words.txt ${vietnamese.size} words`);

// The Japanese word list for line breaking: the game's own words written with kana first, whose opening kana a line
// would otherwise read as a particle or another word's end; sorted, once each.
const japanese = new Set();
for (const line of fs.readFileSync(path.join(here, "japanese-words-game.txt"), "utf8").split(/\r?\n/)) {
  const w = line.trim();
  if (w && !w.startsWith("#") && /^[\u3041-\u3096\u4e00-\u9fff]{2,}$/.test(w)) japanese.add(w);
}
fs.writeFileSync(path.join(text, "japanese-words.txt"), [...japanese].sort().join("\n") + "\n");
written.push(`japanese-words.txt ${japanese.size} words`);

// The Japanese katakana words for line breaking: each run of katakana in the Japanese texts, as it stands between
// other letters (a foe's title, a power's word: "キャプテン", "ワームホール"), sorted, once each. A foe's name joins
// them with nothing between, and a line had better break where they meet.
const katakana = new Set();
for (const line of fs.readFileSync(path.join(repo, "content/I18n/ja.txt"), "utf8").split(/\r?\n/)) {
  const eq = line.indexOf("=");
  if (eq < 0 || line.trimStart().startsWith("#")) continue;
  for (const run of line.slice(eq + 1).match(/[\u30a1-\u30fa\u30fc]{2,}/g) ?? []) katakana.add(run);
}
fs.writeFileSync(path.join(text, "japanese-katakana-words.txt"), [...katakana].sort().join("\n") + "\n");
written.push(`japanese-katakana-words.txt ${katakana.size} words`);
console.log(written.join("\n"));
