/*
 * Finds, by reading compiled method bodies, which game and engine types the art recipes can reach,
 * and checks that the source files of the engine types are in the list behind the cache key.
 * ReachedTypes drives a work queue: Referenced decodes one body, Overrides widens virtual calls to
 * their implementations, and EngineDeclarations ties the resulting names to files by a text
 * search, so the repository's sources must be on disk. The second test changes ArtKit's code
 * identity and watches which requests the disk cache answers. ArtKit is static, so that test puts
 * its settings back, and the shared xUnit collection keeps such classes from running in parallel.
 */
using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Korvane.Art;
using Korvane.Engine;

namespace Korvane.Tests.Art;

/// <summary>
/// The art cache is keyed by the source of the painting code, which the build hashes from a list of files. A painter
/// that starts drawing with an engine file the list lacks would leave stale pictures in the cache after a change to
/// that file: here every method the recipes can reach is followed through the code, and each file it lives in must be
/// on the list.
/// </summary>
[Collection("ArtKit")]
public partial class ArtFingerprintTests
{
    private static readonly Assembly s_Game = typeof(ArtKit).Assembly, s_Engine = typeof(Painter).Assembly;

    [Fact]
    public void Every_file_the_painting_code_reaches_is_in_the_art_fingerprint()
    {
        var reached = ReachedTypes();
        // The walk does follow the painters into the engine.
        Assert.Contains(typeof(Painter), reached);
        // Both checks guard against an empty success: a walk that stopped early would leave the
        // two lists below empty and the test would pass.
        Assert.Contains(reached, t => t.Namespace == "Korvane.Art.Icons");

        // A type without a namespace counts as outside, since null becomes an empty string that
        // lacks the prefix.
        var outside = reached.Where(t => t.Assembly == s_Game && !(t.Namespace ?? "").StartsWith("Korvane.Art", StringComparison.Ordinal))
            .Select(t => t.FullName).Order().ToList();
        Assert.True(outside.Count == 0, "The painting code reaches game code outside the art folder: " + string.Join(", ", outside));

        // GetFullPath folds any ".." in the entries, so they compare as plain strings with the
        // full paths from EngineDeclarations.
        var hashed = ArtFingerprint.Files.Select(f => Path.GetFullPath(Path.Combine(GameSource, f))).ToHashSet();
        Assert.Contains(hashed, f => f.EndsWith("ArtKit.cs", StringComparison.Ordinal));
        var declared = EngineDeclarations();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var t in reached.Where(t => t.Assembly == s_Engine))
        {
            // Reflection names a generic type with its arity, so "Pool`1" is cut to "Pool" to
            // match the source text. Types are matched by simple name, and every file declaring
            // that name must be listed.
            Assert.True(declared.TryGetValue(t.Name.Split('`')[0], out var files), $"No engine file declares {t.FullName}.");
            foreach (var f in files.Where(f => !hashed.Contains(f))) missing.Add(Path.GetRelativePath(GameSource, f).Replace('\\', '/'));
        }
        Assert.True(missing.Count == 0,
            "Add these to the ArtSource items of src/Korvane/Korvane.csproj (the painters use them): " + string.Join(", ", missing));
    }

    [Fact]
    public void Another_painting_code_identity_draws_the_atlas_again_and_the_same_one_reads_it_back()
    {
        var dir = Path.Combine(Path.GetTempPath(), "korvane-art-key-" + Guid.NewGuid().ToString("N"));
        var was = ArtKit.CodeIdentity;
        var seen = new List<bool>();
        // The lock keeps the list whole should the event come from another thread.
        void Ready(string atlas, double ms, bool cached) { lock (seen) seen.Add(cached); }
        ArtKit.AtlasReady += Ready;
        try
        {
            ArtKit.CacheDirectory = dir;
            foreach (var identity in new[] { was, was, "changed painter", "changed painter", was })
            {
                ArtKit.CodeIdentity = identity;
                // An atlas still in memory would be returned without an event, and the disk cache
                // would not be tried.
                ArtKit.ClearMemory();
                ArtKit.GetAtlas("figure_tint");
            }
            // In order: an empty folder, so drawn; read back; new identity, so drawn; read back;
            // drawn again, because the pages of the first identity were replaced by the changed
            // one's.
            Assert.Equal(new[] { false, true, false, true, false }, seen);
            // Pages of another identity are replaced, not piled up.
            Assert.Single(Directory.GetFiles(dir, "figure_tint-*.txt"));
        }
        finally
        {
            // Runs after a failed assertion too, so that later tests do not meet the changed
            // identity, the temporary folder or atlases made with them.
            ArtKit.AtlasReady -= Ready;
            ArtKit.CodeIdentity = was;
            ArtKit.CacheDirectory = null;
            ArtKit.ClearMemory();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    private static string GameSource => Path.Combine(Korvane.Tests.I18N.TextFilesCheck.RepoRoot, "src", "Korvane");

    // Engine type name → the files that declare it (partial types have several).
    private static Dictionary<string, List<string>> EngineDeclarations()
    {
        var map = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var engine = Path.Combine(Korvane.Tests.I18N.TextFilesCheck.RepoRoot, "src", "Korvane.Engine");
        foreach (var file in Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories))
        {
            // Sources generated under obj could repeat the declarations of partial types and then
            // be reported as missing from the list.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (System.Text.RegularExpressions.Match m in Declaration().Matches(File.ReadAllText(file)))
            {
                var name = m.Groups[1].Value;
                if (!map.TryGetValue(name, out var files)) map[name] = files = new List<string>();
                files.Add(Path.GetFullPath(file));
            }
        }
        return map;
    }

    /// <summary>
    /// Matches raw text without parsing it. In "record struct Foo" the attempt at "record" fails on
    /// the lower-case "struct", and the match then starts at "struct" and takes Foo.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+([A-Z]\w*)")]
    private static partial Regex Declaration();

    /// <summary>
    /// The outermost types of every method the recipes can run: their drawings, the art sets' declarations (whose
    /// values the drawings capture), drawing and packing an atlas, and all they call in the game and the engine,
    /// with the overrides of what is called virtually and the static set-up of each type touched.
    /// </summary>
    private static HashSet<Type> ReachedTypes()
    {
        // The lambdas are expression trees that only name a method; they are not run, so the null
        // arguments do no harm.
        var start = new List<MethodBase> { Method(() => ArtKit.Draw(null!)), Method(() => ArtKit.Render(null!)) };
        // A recipe holds its drawing as a delegate, and a call through a delegate does not name
        // its target, so each target must be a starting point.
        foreach (var name in ArtKit.SpriteNames) start.Add(ArtKit.GetRecipe(name).Draw.Method);
        foreach (var set in s_Game.GetTypes().Where(t => typeof(IArtSet).IsAssignableFrom(t) && !t.IsInterface))
            start.Add(set.GetMethod(nameof(IArtSet.Declare))!);

        var overrides = Overrides();
        var seen = new HashSet<MethodBase>();
        var types = new HashSet<Type>();
        var queue = new Queue<MethodBase>(start);
        // Queues a method once, in its open generic form, so that Pool<int>.Get and
        // Pool<float>.Get share one visit. Methods outside the two assemblies end the walk here.
        void Reach(MethodBase m)
        {
            if (m.DeclaringType is not { } t || (t.Assembly != s_Game && t.Assembly != s_Engine)) return;
            if (m is MethodInfo { IsGenericMethod: true } g && !g.IsGenericMethodDefinition) m = g.GetGenericMethodDefinition();
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
                m = MethodBase.GetMethodFromHandle(m.MethodHandle, t.GetGenericTypeDefinition().TypeHandle) ?? m;
            if (seen.Add(m)) queue.Enqueue(m);
        }
        // Records a type and queues its static constructor, which runs without any call to it in
        // the code.
        void Touch(Type? t)
        {
            if (t == null) return;
            if (t.IsArray || t.IsByRef || t.IsPointer) { Touch(t.GetElementType()); return; }
            // Comes before the assembly test: List<Painter> is a framework type, but its argument
            // Painter must still be found.
            if (t.IsGenericType) foreach (var a in t.GetGenericArguments()) Touch(a);
            if (t.IsGenericParameter || (t.Assembly != s_Game && t.Assembly != s_Engine)) return;
            var outer = t;
            while (outer.DeclaringType != null) outer = outer.DeclaringType;
            if (outer.Name.StartsWith('<')) return; // the compiler's own data
            if (types.Add(t.IsGenericType ? t.GetGenericTypeDefinition() : t))
            {
                types.Add(outer);
                if (t.TypeInitializer is { } init) Reach(init);
            }
        }
        while (queue.Count > 0)
        {
            var m = queue.Dequeue();
            Touch(m.DeclaringType);
            // Takes the implementations in all types, whether or not the painters create them,
            // because the body does not tell which one will run.
            if (overrides.TryGetValue(Key(m), out var impls)) foreach (var i in impls) Reach(i);
            foreach (var member in Referenced(m))
            {
                switch (member)
                {
                    case MethodBase called: Touch(called.DeclaringType); Reach(called); break;
                    case FieldInfo f: Touch(f.DeclaringType); Touch(f.FieldType); break;
                    case Type t: Touch(t); break;
                }
            }
        }
        // Nested types are folded into their outermost one, the name by which the files are then
        // looked up.
        return types.Select(t => { while (t.DeclaringType != null) t = t.DeclaringType; return t; }).ToHashSet();
    }

    private static MethodBase Method(System.Linq.Expressions.Expression<Action> call)
        => ((System.Linq.Expressions.MethodCallExpression)call.Body).Method;

    /// <summary>
    /// An override leads back to the method that first declared it, the key Overrides uses; a
    /// constructor is its own key.
    /// </summary>
    private static MethodBase Key(MethodBase m) => m is MethodInfo mi ? mi.GetBaseDefinition() : m;

    // Virtual and interface methods → the methods of the game and the engine that carry them out.
    private static Dictionary<MethodBase, List<MethodBase>> Overrides()
    {
        var map = new Dictionary<MethodBase, List<MethodBase>>();
        void Add(MethodBase key, MethodBase impl)
        {
            if (!map.TryGetValue(key, out var list)) map[key] = list = new List<MethodBase>();
            list.Add(impl);
        }
        foreach (var t in s_Game.GetTypes().Concat(s_Engine.GetTypes()))
        {
            if (t.IsInterface) continue;
            // DeclaredOnly lists an override just at the type that writes it, not again at each
            // subclass.
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.IsVirtual && m.GetBaseDefinition() != m) Add(m.GetBaseDefinition(), m);
            foreach (var i in t.GetInterfaces().Where(i => i.Assembly == s_Game || i.Assembly == s_Engine))
            {
                if (t.IsGenericTypeDefinition && i.IsGenericType) continue;
                var mapping = t.GetInterfaceMap(i);
                for (int k = 0; k < mapping.InterfaceMethods.Length; k++)
                {
                    var im = mapping.InterfaceMethods[k];
                    // A method of a closed generic interface is stored under the open definition,
                    // the form in which Reach queues it.
                    Add(im.DeclaringType!.IsGenericType ? MethodBase.GetMethodFromHandle(im.MethodHandle, im.DeclaringType.GetGenericTypeDefinition().TypeHandle)! : im, mapping.TargetMethods[k]);
                }
            }
        }
        return map;
    }

    private static readonly Dictionary<short, OpCode> s_OpCodes = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The members and types a method's body names (calls, fields, type tokens, delegates made).</summary>
    private static IEnumerable<MemberInfo> Referenced(MethodBase m)
    {
        // Abstract and interface methods have no body and yield nothing; their implementations
        // come in through Overrides.
        var il = m.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var typeArgs = m.DeclaringType!.IsGenericType ? m.DeclaringType.GetGenericArguments() : null;
        var methodArgs = m is MethodInfo { IsGenericMethod: true } ? m.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // 0xFE announces a two-byte opcode. The bytes FE 01 give the short -511, the same
            // signed value OpCode.Value holds.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = s_OpCodes[value];
            // The size must be exact, or the next operand byte would be read as an opcode. A
            // switch has a count and then one four-byte target per case: three cases take 4 + 12 =
            // 16 bytes.
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                MemberInfo? member;
                // The result goes through a variable because C# does not allow yield return inside
                // a try block that has a catch.
                try { member = m.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs); }
                catch (ArgumentException) { member = null; }
                if (member != null) yield return member;
            }
            at += size;
        }
    }
}
