/*
 * Parses shader text line by line, with one shared index that moves forward and never back.
 * ReadShader and ReadCompute each dispatch on the first word of a line and hand the index by
 * reference to ReadPass or Block, so each helper must leave it where its caller expects. Small
 * helpers check single words and build errors that carry the line. Malformed text ends in a
 * FormatException, which ShaderLibrary turns into an unsupported shader when it looks one up by
 * name, while its Register methods let it through. There is no state between calls.
 */
using System.Globalization;
using System.Text;

namespace Engine.Rendering;

/// <summary>
/// Reads the project's shader files. A file holds one shader:
/// <code>
/// shader Name/With/Slashes
/// queue 2000
/// keywords _A _B
/// pass Name
/// tag ForwardLit
/// cull back|front|off
/// zwrite on|off
/// ztest less|lequal|equal|greater|gequal|notequal|always|never
/// blend off | blend SrcAlpha OneMinusSrcAlpha
/// stencil ref 255|[_Property] comp always pass replace fail zero zfail keep
/// vertex [mesh|fullscreen]
/// ... GLSL 330 lines (only without a built-in name) ...
/// fragment
/// ... GLSL 330 lines ...
/// end
/// </code>
/// A compute file starts with "compute Name", then any "common" block of GLSL 430 shared by every kernel,
/// then "kernel Name" blocks, each closed by "end". Lines starting with "//" outside code blocks are comments.
/// </summary>
public static class ShaderSourceReader
{
    /// <summary>Reads a graphics shader; throws <see cref="FormatException"/> naming the line on a fault.</summary>
    public static Shader ReadShader(string text)
    {
        // Makes line ends uniform so that code blocks reach the GLSL compiler with plain newlines;
        // the count of lines, and so the line numbers in errors, stays the same.
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        string? name = null;
        int queue = RenderQueue.Geometry;
        var keywords = new List<string>();
        var passes = new List<ShaderPass>();
        int i = 0;
        while (i < lines.Length)
        {
            string[] words = Words(lines[i]);
            if (words.Length == 0)
            {
                i++;
                continue;
            }
            switch (words[0])
            {
                case "shader":
                    name = Rest(lines[i], "shader", i);
                    i++;
                    break;
                case "queue":
                    queue = Int(words, 1, i);
                    i++;
                    break;
                case "keywords":
                    // Adds to the list, so several "keywords" lines accumulate, whereas a repeated
                    // "shader" or "queue" line replaces the earlier value.
                    keywords.AddRange(words.Skip(1));
                    i++;
                    break;
                case "pass":
                    // No i++ here: ReadPass already leaves the index after the pass's "end". An
                    // unnamed pass is called after the number of passes before it, so the first in
                    // a file becomes "Pass0".
                    passes.Add(ReadPass(lines, ref i, words.Length > 1 ? words[1] : $"Pass{passes.Count}"));
                    break;
                default:
                    throw Fault(i, $"unexpected \"{words[0]}\"");
            }
        }
        // A name is required, but passes are not: a file without any yields a shader whose
        // IsSupported is false.
        if (string.IsNullOrEmpty(name))
        {
            throw new FormatException("The file names no shader (a \"shader Name\" line).");
        }
        return new Shader(name, passes, keywords, queue);
    }

    /// <summary>Reads a compute shader; throws <see cref="FormatException"/> naming the line on a fault.</summary>
    public static ComputeShader ReadCompute(string text)
    {
        string[] lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        string? name = null;
        string common = string.Empty;
        var kernels = new List<ComputeKernel>();
        int i = 0;
        while (i < lines.Length)
        {
            string[] words = Words(lines[i]);
            if (words.Length == 0)
            {
                i++;
                continue;
            }
            switch (words[0])
            {
                case "compute":
                    name = Rest(lines[i], "compute", i);
                    i++;
                    break;
                case "common":
                    i++;
                    // Block stops on the "end" line itself, so the i++ after it is needed; without
                    // it "end" would be read as an unexpected word. A second "common" block
                    // replaces the first.
                    common = Block(lines, ref i, "end");
                    i++;
                    break;
                case "kernel":
                    if (words.Length < 2)
                    {
                        throw Fault(i, "a kernel needs a name");
                    }
                    i++;
                    // Kernels keep file order, and a repeated name adds a second entry instead of
                    // replacing the first.
                    kernels.Add(new ComputeKernel(words[1], Block(lines, ref i, "end")));
                    i++;
                    break;
                default:
                    throw Fault(i, $"unexpected \"{words[0]}\"");
            }
        }
        if (string.IsNullOrEmpty(name))
        {
            throw new FormatException("The file names no compute shader (a \"compute Name\" line).");
        }
        return new ComputeShader(name, common, kernels);
    }

    /// <summary>
    /// Enters with the index on the "pass" line and returns with it just past "end". The fragment
    /// stage finishes the pass, so every setting and the vertex stage must come before it.
    /// </summary>
    private static ShaderPass ReadPass(string[] lines, ref int i, string passName)
    {
        i++;
        // Left empty when the pass has no "tag" line, which ShaderPass.EffectiveTag then treats as
        // DefaultUnlit.
        string tag = string.Empty;
        // These starting values are all written into the ShaderPass below, so they override the
        // defaults declared there; change both together.
        CullMode cull = CullMode.Back;
        bool zwrite = true;
        CompareFunction ztest = CompareFunction.LessEqual;
        BlendMode src = BlendMode.One;
        BlendMode dst = BlendMode.Zero;
        StencilState stencil = default;
        string stencilRef = "0";
        string vertex = "mesh";
        string? fragment = null;
        while (i < lines.Length)
        {
            string[] words = Words(lines[i]);
            if (words.Length == 0)
            {
                i++;
                continue;
            }
            switch (words[0])
            {
                case "tag":
                    tag = Word(words, 1, i);
                    break;
                case "cull":
                    cull = Enum<CullMode>(Word(words, 1, i), i);
                    break;
                case "zwrite":
                    zwrite = Word(words, 1, i) == "on";
                    break;
                case "ztest":
                    ztest = Compare(Word(words, 1, i), i);
                    break;
                case "blend":
                    if (Word(words, 1, i) == "off")
                    {
                        (src, dst) = (BlendMode.One, BlendMode.Zero);
                    }
                    else
                    {
                        // Two factors are required: "blend SrcAlpha" alone fails on the missing
                        // second word.
                        src = Enum<BlendMode>(Word(words, 1, i), i);
                        dst = Enum<BlendMode>(Word(words, 2, i), i);
                    }
                    break;
                case "stencil":
                    (stencil, stencilRef) = Stencil(words, i);
                    break;
                case "vertex":
                    if (words.Length > 1)
                    {
                        vertex = words[1];
                    }
                    else
                    {
                        i++;
                        // The vertex code has no "end" of its own and runs up to the "fragment"
                        // line. The continue skips the shared i++ so that the next turn of the
                        // loop still sees that line.
                        vertex = Block(lines, ref i, "fragment");
                        continue;
                    }
                    break;
                case "fragment":
                    i++;
                    fragment = Block(lines, ref i, "end");
                    i++;
                    return new ShaderPass
                    {
                        Name = passName,
                        Tag = new ShaderTagId(tag),
                        Vertex = vertex,
                        Fragment = fragment,
                        BlendSource = src,
                        BlendDestination = dst,
                        Cull = cull,
                        ZWrite = zwrite,
                        ZTest = ztest,
                        Stencil = stencil,
                        StencilReference = stencilRef,
                    };
                default:
                    throw Fault(i, $"unexpected \"{words[0]}\" in pass {passName}");
            }
            i++;
        }
        // Reached when the lines run out before a "fragment" line.
        throw new FormatException($"Pass {passName} has no fragment stage closed by \"end\".");
    }

    /// <summary>
    /// Reads setting and value pairs in any order after the first word: in "stencil ref 1 comp
    /// always" the settings sit at indexes 1 and 3. The reference stays text because it may name a
    /// property in brackets. A pass without this line keeps the default StencilState.
    /// </summary>
    private static (StencilState, string) Stencil(string[] words, int line)
    {
        string reference = "0";
        CompareFunction comp = CompareFunction.Always;
        StencilOp pass = StencilOp.Keep;
        StencilOp fail = StencilOp.Keep;
        StencilOp zfail = StencilOp.Keep;
        for (int w = 1; w + 1 < words.Length; w += 2)
        {
            string v = words[w + 1];
            switch (words[w])
            {
                case "ref":
                    reference = v;
                    break;
                case "comp":
                    comp = Compare(v, line);
                    break;
                case "pass":
                    pass = Enum<StencilOp>(v, line);
                    break;
                case "fail":
                    fail = Enum<StencilOp>(v, line);
                    break;
                case "zfail":
                    zfail = Enum<StencilOp>(v, line);
                    break;
                default:
                    throw Fault(line, $"unknown stencil setting \"{words[w]}\"");
            }
        }
        return (new StencilState(true, 255, 255, comp, pass, fail, zfail), reference);
    }

    /// <summary>
    /// Maps the file's short words that differ from the enum's names; others, such as "always", go
    /// to Enum and match by name.
    /// </summary>
    private static CompareFunction Compare(string word, int line) => word switch
    {
        "lequal" => CompareFunction.LessEqual,
        "gequal" => CompareFunction.GreaterEqual,
        "notequal" => CompareFunction.NotEqual,
        "off" => CompareFunction.Disabled,
        _ => Enum<CompareFunction>(word, line),
    };

    /// <summary>
    /// Matches names without regard to case, so "back" gives CullMode.Back. TryParse would also
    /// accept numerals, hence the digit test that refuses "2". Reading word[0] needs a non-empty
    /// word, which Words ensures.
    /// </summary>
    private static T Enum<T>(string word, int line)
        where T : struct, Enum
        => System.Enum.TryParse(word, ignoreCase: true, out T value) && System.Enum.IsDefined(value) && !char.IsDigit(word[0])
            ? value
            : throw Fault(line, $"\"{word}\" is no {typeof(T).Name}");

    /// <summary>
    /// Copies lines unchanged, blank and comment lines included, and leaves the index on the
    /// terminator. The terminator must stand alone on its line, apart from surrounding spaces, so
    /// code inside a block cannot have such a line.
    /// </summary>
    private static string Block(string[] lines, ref int i, string terminator)
    {
        var b = new StringBuilder();
        while (i < lines.Length && lines[i].Trim() != terminator)
        {
            b.Append(lines[i]).Append('\n');
            i++;
        }
        if (i >= lines.Length)
        {
            throw new FormatException($"A code block is not closed by \"{terminator}\".");
        }
        return b.ToString();
    }

    /// <summary>
    /// Blank and comment lines give an empty array, which the callers skip. The null separator
    /// splits on any white space, tabs included.
    /// </summary>
    private static string[] Words(string line)
    {
        string t = line.Trim();
        return t.Length == 0 || t.StartsWith("//", StringComparison.Ordinal) ? [] : t.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Keeps spaces inside the name, unlike a pass or kernel name, which is a single word. The
    /// caller has already matched the keyword as the first word, so cutting its length is valid.
    /// </summary>
    private static string Rest(string line, string keyword, int i)
    {
        string rest = line.Trim()[keyword.Length..].Trim();
        return rest.Length > 0 ? rest : throw Fault(i, $"\"{keyword}\" needs a name");
    }

    private static string Word(string[] words, int index, int line) =>
        index < words.Length ? words[index] : throw Fault(line, $"\"{words[0]}\" needs a value");

    /// <summary>
    /// Text that is not an integer, or one too large for an int, is a fault rather than a default.
    /// </summary>
    private static int Int(string[] words, int index, int line) =>
        int.TryParse(Word(words, index, line), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw Fault(line, $"\"{words[index]}\" is no number");

    private static FormatException Fault(int line, string what) => new($"Line {line + 1}: {what}.");
}
