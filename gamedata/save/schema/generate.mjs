// Generates the C# accessors and object records of the save tables from the .fbs files beside
// this script. Run through generate.sh, which supplies the compiler package.
import fs from "node:fs";
import path from "node:path";
import { pathToFileURL } from "node:url";

const [compilerEntry, schemaDir, outDir] = process.argv.slice(2);
const { FlatcRunner } = await import(pathToFileURL(compilerEntry).href);
const runner = await FlatcRunner.init();
const version = runner.runCommand(["--version"]).stdout;
if (!version.includes("25.2.10")) {
  throw new Error(`expected the 25.2.10 compiler, got: ${version}`);
}

fs.rmSync(outDir, { recursive: true, force: true });
fs.mkdirSync(outDir, { recursive: true });
for (const schema of ["Level", "UserData", "Account"]) {
  const text = fs.readFileSync(path.join(schemaDir, `${schema}.fbs`), "utf8");
  const files = runner.generateCode(
    { files: { [`/schema/${schema}.fbs`]: text }, entry: `/schema/${schema}.fbs` },
    "csharp",
    `/out/${schema}`,
    { genObjectApi: true },
  );
  for (const [relative, code] of Object.entries(files)) {
    fs.writeFileSync(path.join(outDir, path.basename(relative)), code);
  }
}
