/*
 * Copies component state by compiling an expression tree for the component's runtime type on first
 * use and caching the delegate. Build walks FieldsOf and asks FieldCopy for one expression per
 * field, which in turn takes the conversion from ValueCopier. RecordCopier builds its record
 * copies from the same two methods, so changing which fields qualify, or how one is written,
 * affects components and serializable records alike.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Holdout.Engine;

/// <summary>
/// The compiled copy of one component type's editor fields (public fields and fields marked
/// <see cref="EditorFieldAttribute"/>), built once per type. Private run-time fields are skipped,
/// so a clone starts them at their initial values.
/// </summary>
internal static class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, CloneMap>> Plans = new();

    /// <summary>
    /// The source's type picks the plan, which casts both arguments to it, so the target must be of
    /// that type too.
    /// </summary>
    public static void Copy(Component source, Component target, CloneMap map) =>
        Plans.GetOrAdd(source.GetType(), Build)(source, target, map);

    private static Action<Component, Component, CloneMap> Build(Type type)
    {
        var a = Expression.Parameter(typeof(Component), "a");
        var b = Expression.Parameter(typeof(Component), "b");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var src = Expression.Variable(type, "src");
        var dst = Expression.Variable(type, "dst");
        var body = new List<Expression>
        {
            Expression.Assign(src, Expression.Convert(a, type)),
            Expression.Assign(dst, Expression.Convert(b, type)),
        };
        foreach (var f in FieldsOf(type, typeof(Component)))
            body.Add(FieldCopy(f, src, dst, map));
        if (body.Count == 2)
            return static (_, _, _) => { };
        var block = Expression.Block(new[] { src, dst }, body);
        return Expression.Lambda<Action<Component, Component, CloneMap>>(block, a, b, map).Compile();
    }

    /// <summary>The instance fields to copy, from <paramref name="type"/> up to (not including) <paramref name="stopAt"/>.</summary>
    public static IEnumerable<FieldInfo> FieldsOf(Type type, Type stopAt)
    {
        for (var t = type; t != null && t != stopAt; t = t.BaseType)
        {
            // GetFields on a derived type leaves out the private fields of its bases, so each
            // level is read on its own; DeclaredOnly keeps inherited public fields from coming up
            // twice.
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                          BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(RuntimeFieldAttribute)))
                    continue;
                if (f.IsPublic || f.IsDefined(typeof(EditorFieldAttribute)))
                    yield return f;
            }
        }
    }

    public static Expression FieldCopy(FieldInfo f, Expression src, Expression dst, ParameterExpression map)
    {
        Expression value = Expression.Field(src, f);
        var copier = typeof(ValueCopier<>).MakeGenericType(f.FieldType)
            .GetField(nameof(ValueCopier<int>.Copy), BindingFlags.Static | BindingFlags.Public)!;
        // No copier means plain assignment: a float is assigned as it is, while a Node field goes
        // through CloneMap.Remap.
        if (copier.GetValue(null) != null)
            value = Expression.Invoke(Expression.Field(null, copier), value, map);
        if (!f.IsInitOnly)
            return Expression.Assign(Expression.Field(dst, f), value);
        // A read-only list keeps its instance: refill it with the copied elements.
        if (f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(List<>))
        {
            var target = Expression.Field(dst, f);
            var fill = typeof(CopyPlan).GetMethod(nameof(Refill), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(f.FieldType.GetGenericArguments()[0]);
            return Expression.Call(fill, target, value);
        }
        // Any other read-only field, an array for instance, stays as the target's constructor made
        // it.
        return Expression.Empty();
    }

    private static void Refill<TE>(List<TE>? target, List<TE>? copy)
    {
        // Clearing a list that is also the source would lose its elements before AddRange reads
        // them; a null on either side leaves the target as it was.
        if (target == null || copy == null || ReferenceEquals(target, copy))
            return;
        target.Clear();
        target.AddRange(copy);
    }
}
