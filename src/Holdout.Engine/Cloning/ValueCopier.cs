using System.Linq.Expressions;
using System.Reflection;

namespace Holdout.Engine;

/// <summary>
/// How a value of type T is copied into a clone: scene references are redirected, lists, arrays
/// and plain records (classes marked [Serializable]) are copied, anything else is shared.
/// Built once per type.
/// </summary>
internal static class ValueCopier<T>
{
    /// <summary>Null when a plain assignment is the right copy.</summary>
    public static readonly Func<T, CloneMap, T>? Copy = Build();

    private static Func<T, CloneMap, T>? Build()
    {
        var t = typeof(T);
        if (t.IsValueType || t == typeof(string))
            return null;
        if (t.IsArray && t.GetArrayRank() == 1)
            return (Func<T, CloneMap, T>)CreateVia(nameof(CopyHelpers.CopyArray), t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return (Func<T, CloneMap, T>)CreateVia(nameof(CopyHelpers.CopyList), t.GetGenericArguments()[0]);
        if (IsRecord(t))
            return RecordCopier.Build<T>();
        // Objects, nodes and components of the template tree are redirected; references
        // outside it (other templates, materials, curves) stay shared.
        return static (v, map) => (T)map.Remap(v)!;
    }

    internal static bool IsRecord(Type t) =>
        t.IsClass && !t.IsAbstract && t.IsDefined(typeof(SerializableAttribute), false)
        && !typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null;

    private static Delegate CreateVia(string helper, Type element) =>
        typeof(CopyHelpers).GetMethod(helper, BindingFlags.Static | BindingFlags.Public)!
            .MakeGenericMethod(element)
            .CreateDelegate(typeof(Func<T, CloneMap, T>));
}

internal static class CopyHelpers
{
    public static List<TE>? CopyList<TE>(List<TE>? list, CloneMap map)
    {
        if (list == null)
            return null;
        var copy = new List<TE>(list.Count);
        var element = ValueCopier<TE>.Copy;
        foreach (var e in list)
            copy.Add(element == null ? e : element(e, map));
        return copy;
    }

    public static TE[]? CopyArray<TE>(TE[]? array, CloneMap map)
    {
        if (array == null)
            return null;
        var copy = new TE[array.Length];
        var element = ValueCopier<TE>.Copy;
        for (int i = 0; i < array.Length; i++)
            copy[i] = element == null ? array[i] : element(array[i], map);
        return copy;
    }
}

/// <summary>Compiles field-by-field copies: for plain records, and for components (see <see cref="CopyPlan"/>).</summary>
internal static class RecordCopier
{
    public static Func<T, CloneMap, T> Build<T>()
    {
        var src = Expression.Parameter(typeof(T), "src");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var dst = Expression.Variable(typeof(T), "dst");
        var body = new List<Expression> { Expression.Assign(dst, Expression.New(typeof(T))) };
        foreach (var f in CopyPlan.FieldsOf(typeof(T), typeof(object)))
            body.Add(CopyPlan.FieldCopy(f, src, dst, map));
        body.Add(dst);
        var nullCheck = Expression.Condition(
            Expression.ReferenceEqual(src, Expression.Constant(null, typeof(T))),
            Expression.Constant(null, typeof(T)),
            Expression.Block(new[] { dst }, body));
        return Expression.Lambda<Func<T, CloneMap, T>>(nullCheck, src, map).Compile();
    }
}
