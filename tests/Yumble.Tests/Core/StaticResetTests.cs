/*
 * Finds the game assembly's static fields by reflection and checks that GameplayScene's two resets
 * restore them. StaticState lists the fields and leaves out those in Kept, and a StaticField
 * remembers each one's starting value. The test then goes through a fixed order: full reset,
 * snapshot, dirty, reset, compare, restore. HostServices holds the names on which the two resets
 * differ: the full one must clear them and the scene one must leave them dirty.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Yumble.Core;
using Yumble.Scenes;

namespace Yumble.Tests.Core;

/// <summary>
/// Every static field and event of the game is put back by the one reset. The test dirties each
/// of them, runs the reset and compares with a fresh start, so a field added later and not reset
/// fails here by name.
/// </summary>
public sealed class StaticResetTests : IDisposable
{
    // Left alone by both resets: tables written once and never changed, the process's own folders,
    // and the save writer's queue, whose writes a new scene must not drop.
    private static readonly HashSet<string> Kept = new(StringComparer.Ordinal)
    {
        "BackgroundSaveWriter.pending",
        "BackgroundSaveWriter.writing",
        "AchievementCatalogue.Difficulties",
        "AchievementCatalogue.Fixed",
        "ContentLoader.ClipKinds",
        "ContentLoader.NoteDataKinds",
        "DataFolders.current",
        "DropPatterns.patternsBU",
        "LanguageChoices.All",
        "DropPatterns.testSequence",
        "KeyBits.Keys",
        "MusicBeatT.intervals",
        "Phrases.losePhrases",
        "Phrases.winPhrases",
        "ReplayCodec.Magic",
        "SaveFileLayout.PlayerMembers",
        "SaveFileLayout.SongMembers",
    };

    // What the host supplies once: the full reset forgets it, a new scene keeps it.
    private static readonly HashSet<string> HostServices = new(StringComparer.Ordinal)
    {
        "AppIcon.Service",
        "AudioController.FrameAudioTime",
        "Cameras.Service",
        "Clipboard.Service",
        "ConfigServer.Service",
        "FolderOpener.Service",
        "SongLibrary.Service",
        "GameServices.Service",
        "Haptics.Service",
        "HintRecord.Service",
        "Localisation.languages",
        "ReplayTape.Service",
        "ReplayViewer.Service",
        "Localisation.loadedFrom",
        "Preferences.Service",
        "RunningPlatform.Current",
        "UrlOpener.Service",
    };

    /// <summary>
    /// Uses the full reset for both routines, since the scene reset would leave host services as
    /// they are.
    /// </summary>
    public void Dispose() => GameplayScene.ResetStatics();

    public static TheoryData<string> Routines() => new() { nameof(GameplayScene.ResetStatics), nameof(GameplayScene.ResetSceneStatics) };

    [Theory]
    [MemberData(nameof(Routines))]
    public void The_reset_puts_back_every_static_field_and_event_it_owns(string routine)
    {
        Action reset = routine == nameof(GameplayScene.ResetStatics) ? GameplayScene.ResetStatics : GameplayScene.ResetSceneStatics;
        var keepsHostServices = routine == nameof(GameplayScene.ResetSceneStatics);
        // The snapshot below is only a valid baseline if earlier tests have left nothing behind,
        // so the full reset runs first.
        GameplayScene.ResetStatics();
        // The list is needed because StaticState is lazy: enumerating it again after Dirty would
        // build new StaticField objects that take the dirty values as fresh.
        var fields = StaticState().ToList();
        // These two checks guard the search itself. An event and a field on a closed generic base
        // must both be found, or the test could pass while looking at too little.
        Assert.Contains(fields, f => f.Name == "GameManager.OnCatch");
        Assert.Contains(fields, f => f.Name == "SingletonAsset<MasterManager>.cached");
        // Each host service name must match a field that was found, so a renamed or removed field
        // fails here instead of leaving a dead entry in the list.
        Assert.Equal(HostServices.Order(), fields.Where(f => HostServices.Contains(f.Name)).Select(f => f.Name).Order());

        // A field whose type cannot be dirtied would look fresh whatever the reset did, so it
        // fails the test by name before anything is changed.
        var unsupported = fields.Where(f => !f.CanDirty).Select(f => $"{f.Name} ({f.Field.FieldType.Name})").ToList();
        Assert.True(unsupported.Count == 0, "cannot dirty: " + string.Join(", ", unsupported) + "; teach this test its type");

        foreach (var f in fields) f.Dirty();
        reset();

        var wrong = new List<string>();
        foreach (var f in fields)
        {
            // A host service is expected to stay dirty only under the scene reset; under the full
            // reset it must be fresh like the rest.
            var expectDirty = keepsHostServices && HostServices.Contains(f.Name);
            // The two values must differ. For Haptics.Service under the scene reset expectDirty is
            // true, so finding it fresh is an error; for an ordinary field expectDirty is false,
            // so finding it dirty is one.
            if (f.IsFresh() == expectDirty) wrong.Add(f.Name + (expectDirty ? " was reset" : " was not reset"));
        }
        // Runs after the comparison, which needs the state the reset left, and before the
        // assertion, so that a failure does not pass dirty statics on to other tests.
        foreach (var f in fields) f.Restore();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    private static IEnumerable<StaticField> StaticState()
    {
        var assembly = typeof(GameManager).Assembly;
        // A set, because several types can share the same constructed base, which would otherwise
        // be listed more than once.
        var types = new HashSet<Type>();
        foreach (var t in assembly.GetTypes())
        {
            // Enum members are constants, and compiler-made types hold such things as cached
            // lambdas, which are not game state.
            if (t.IsEnum || t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<')) continue;
            // An open generic type has no static storage of its own to read, so it is skipped here
            // and reached through the constructed bases in the loop below.
            if (!t.ContainsGenericParameters) types.Add(t);
            // Closed generics such as the registry asset's cache live on the constructed type.
            for (var b = t.BaseType; b != null; b = b.BaseType)
                if (b.IsConstructedGenericType && b.Assembly == assembly) types.Add(b);
        }
        foreach (var t in types)
        {
            // An event without custom accessors has a private static field of the same name, so
            // asking for non-public fields covers events too.
            foreach (var field in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants cannot be assigned.
                if (field.IsLiteral) continue;
                // The backing field of an auto-property is named like <Current>k__BackingField;
                // the part between the brackets gives the property's name, as used in the lists
                // above.
                var name = NameOf(t) + "." + (field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name);
                if (Kept.Contains(name)) continue;
                // A read-only reference that is not a collection cannot change.
                if (field.IsInitOnly && !IsCollection(field.FieldType)) continue;
                yield return new StaticField(name, field);
            }
        }
    }

    /// <summary>
    /// Reflection names a generic type like SingletonAsset`1; the part from the backtick on is cut
    /// and the arguments are added, giving SingletonAsset&lt;MasterManager&gt;.
    /// </summary>
    private static string NameOf(Type t) =>
        t.IsConstructedGenericType ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(",", t.GetGenericArguments().Select(a => a.Name)) + ">" : t.Name;

    /// <summary>
    /// A string is enumerable as characters but cannot be changed, so it is left out.
    /// </summary>
    private static bool IsCollection(Type t) => t.IsArray || (typeof(IEnumerable).IsAssignableFrom(t) && t != typeof(string));

    /// <summary>One static field: its fresh value, a dirty value put in, and the way back.</summary>
    private sealed class StaticField(string name, FieldInfo field)
    {
        /// <summary>
        /// For a reference type this is the same object and not a copy. Changes inside a collection
        /// would show through it, which is why its count and first element are kept separately.
        /// </summary>
        private readonly object? fresh = field.GetValue(null);
        private readonly int freshCount = Count(field.GetValue(null));
        private readonly object? freshFirst = First(field.GetValue(null));
        private object? dirty;

        public string Name { get; } = name;
        public FieldInfo Field { get; } = field;

        /// <summary>
        /// A read-only field can only be changed from within, so it needs an array with at least
        /// one element or an Add method taking one argument. A writable field needs a type
        /// TryMakeDirty can handle.
        /// </summary>
        public bool CanDirty => Field.IsInitOnly ? fresh is Array { Length: > 0 } || AddMethod(Field.FieldType) != null : TryMakeDirty(Field.FieldType, fresh, out _);

        public void Dirty()
        {
            if (!Field.IsInitOnly)
            {
                // The dirty value is kept so that IsFresh can tell whether the reset left that
                // very object in place.
                TryMakeDirty(Field.FieldType, fresh, out dirty);
                Field.SetValue(null, dirty);
            }
            else if (fresh is Array array)
            {
                // Only element 0 is changed, matching the single element that IsFresh compares and
                // Restore puts back.
                TryMakeDirty(array.GetType().GetElementType()!, array.GetValue(0), out dirty);
                array.SetValue(dirty, 0);
            }
            else
            {
                var add = AddMethod(Field.FieldType)!;
                // The new element is made from the Add parameter's type with no current value: an
                // int becomes 1 and a string "-dirty".
                TryMakeDirty(add.GetParameters()[0].ParameterType, null, out dirty);
                add.Invoke(fresh, [dirty]);
            }
        }

        /// <summary>
        /// The comparison depends on the kind of field. Read-only arrays are judged by their first
        /// element and other read-only collections by their count. Writable values and strings must
        /// equal the starting value.
        /// </summary>
        public bool IsFresh()
        {
            var now = Field.GetValue(null);
            if (Field.IsInitOnly)
                return fresh is Array ? Equals(First(now), freshFirst) : Count(now) == freshCount;
            if (Field.FieldType.IsValueType || Field.FieldType == typeof(string)) return Equals(now, fresh);
            if (fresh == null) return now == null;
            // A reset may build a new object, so identity with the fresh one is not required. It
            // is enough that the value is not null, not the dirty object, and of the same type.
            return now != null && !ReferenceEquals(now, dirty) && now.GetType() == fresh.GetType();
        }

        public void Restore()
        {
            // Undoes Dirty by the same route. Lists are cut from the end, where Add put the
            // element, and other collections have the dirty element removed through their own
            // Remove method.
            if (!Field.IsInitOnly) Field.SetValue(null, fresh);
            else if (fresh is Array array) array.SetValue(freshFirst, 0);
            else if (fresh is IList list) { while (list.Count > freshCount) list.RemoveAt(list.Count - 1); }
            else if (dirty != null) fresh!.GetType().GetMethod("Remove", [dirty.GetType()])?.Invoke(fresh, [dirty]);
        }

        /// <summary>
        /// Gives -1 for null and for values that are not collections, so they cannot be mistaken
        /// for an empty collection, which gives 0.
        /// </summary>
        private static int Count(object? value) => value is ICollection c ? c.Count : value is IEnumerable e ? e.Cast<object?>().Count() : -1;

        private static object? First(object? value) => value is Array { Length: > 0 } a ? a.GetValue(0) : null;

        /// <summary>
        /// Dictionary.Add takes a key and a value, so a read-only dictionary finds no match here
        /// and is reported as a type the test cannot dirty.
        /// </summary>
        private static MethodInfo? AddMethod(Type t) =>
            t.GetMethods().FirstOrDefault(m => m.Name == "Add" && m.GetParameters().Length == 1);

        /// <summary>
        /// Makes a value that differs from the current one, or returns false for a type it does not
        /// know. The order of the cases matters: strings, delegates and arrays are classes too and
        /// must be handled before the general class case, which creates an object without running
        /// its constructor.
        /// </summary>
        private static bool TryMakeDirty(Type type, object? current, out object? value)
        {
            value = null;
            var underlying = Nullable.GetUnderlyingType(type);
            // For a nullable with a value, null is already different. For one that is null, the
            // underlying default is dirtied instead, so an int? goes from null to 1.
            if (underlying != null)
                return current != null || TryMakeDirty(underlying, Activator.CreateInstance(underlying), out value);
            if (type == typeof(bool)) value = !(bool)(current ?? false);
            else if (type == typeof(int)) value = (int)(current ?? 0) + 1;
            else if (type == typeof(long)) value = (long)(current ?? 0L) + 1;
            else if (type == typeof(float)) value = (float)(current ?? 0f) + 1f;
            else if (type == typeof(double)) value = (double)(current ?? 0d) + 1d;
            else if (type == typeof(string)) value = current + "-dirty";
            else if (type == typeof(System.Numerics.Vector2)) value = (System.Numerics.Vector2)(current ?? default(System.Numerics.Vector2)) + System.Numerics.Vector2.One;
            else if (type == typeof(Yumble.Engine.RectF)) value = new Yumble.Engine.RectF(1f, 2f, 3f, 4f);
            else if (type.IsEnum)
                value = Enum.GetValues(type).Cast<object>().FirstOrDefault(v => !v.Equals(current)) ?? current;
            else if (typeof(Delegate).IsAssignableFrom(type)) value = DoNothing(type);
            else if (type.IsInterface) value = DispatchProxy.Create(type, typeof(DirtyProxy));
            else if (type.IsArray) value = Array.CreateInstance(type.GetElementType()!, 1);
            else if (type.IsClass && !type.IsAbstract) value = RuntimeHelpers.GetUninitializedObject(type);
            else return false;
            return true;
        }

        /// <summary>
        /// Delegate types differ in their signatures, so a matching lambda is built and compiled
        /// for each; it ignores its arguments and returns the default of the return type, if there
        /// is one.
        /// </summary>
        private static Delegate DoNothing(Type delegateType)
        {
            var invoke = delegateType.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
            return Expression.Lambda(delegateType, body, parameters).Compile();
        }
    }

    /// <summary>Stands in for any interface; a reset must replace it.</summary>
    public class DirtyProxy : DispatchProxy
    {
        /// <summary>
        /// DispatchProxy.Create derives a class from this one at run time, so DirtyProxy must be
        /// neither sealed nor abstract.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) => null;
    }
}
