// Generates the C# accessors and object records of the save tables from the .fbs files beside
// this script. Run through generate.sh, which supplies the compiler package.
import fs from "node:fs";
import path from "node:path";
import { pathToFileURL } from "node:url";

const [compilerEntry, schemaDir, outDir] = process.argv.slice(2);
/**
 * The compiler's path is known only at run time, and import() needs a file URL to accept an
 * absolute path on every platform.
 */
const { FlatcRunner } = await import(pathToFileURL(compilerEntry).href);
const runner = await FlatcRunner.init();
const version = runner.runCommand(["--version"]).stdout;
// Checked before the output directory is deleted, so a wrong compiler leaves the existing files
// untouched.
if (!version.includes("25.2.10")) {
  throw new Error(`expected the 25.2.10 compiler, got: ${version}`);
}

fs.rmSync(outDir, { recursive: true, force: true });
fs.mkdirSync(outDir, { recursive: true });
for (const schema of ["Level", "UserData", "Account"]) {
  const text = fs.readFileSync(path.join(schemaDir, `${schema}.fbs`), "utf8");
  // A separate target for each schema keeps the walk below from copying an earlier schema's output
  // again.
  const target = `/out/${schema}`;
  runner.mountFile(`/schema/${schema}.fbs`, text);
  runner.Module.FS.mkdirTree(target);
  const result = runner.runCommand(
    ["--csharp", "--gen-object-api", "--gen-mutable", "-o", target, `/schema/${schema}.fbs`]);
  if (result.code !== 0) {
    throw new Error(result.stderr);
  }
  const walk = (dir) => {
    for (const entry of runner.Module.FS.readdir(dir)) {
      // The in-memory file system lists these two entries as well; following them would recurse
      // without end.
      if (entry === "." || entry === "..") continue;
      const full = `${dir}/${entry}`;
      if (runner.Module.FS.isDir(runner.Module.FS.stat(full).mode)) {
        walk(full);
      } else {
        // Subdirectories are flattened into outDir, so a later file with the same name replaces an
        // earlier one.
        fs.writeFileSync(path.join(outDir, entry), runner.Module.FS.readFile(full, { encoding: "utf8" }));
      }
    }
  };
  walk(target);
}
