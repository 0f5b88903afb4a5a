using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Throng.Engine.Scenes;

namespace Throng.Engine.Cloning;

/// <summary>
/// How to clone one component type, compiled once: a factory and a field copier. Public fields
/// and fields marked <see cref="TemplateFieldAttribute"/> are copied (not those marked
/// <see cref="RuntimeStateAttribute"/>, nor read-only ones); scene references, arrays and lists of
/// them are remapped into the clone; other arrays and lists are copied; everything else is
/// assigned as it is. Restoring an earlier clone copies the same fields, into the clone's own
/// arrays and lists where they have the size.
/// </summary>
internal sealed class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> Plans = new();

    private CopyPlan(Func<Component> create, Action<Component, Component, CloneMap> copy, Action<Component, Component, CloneMap> restore)
    {
        Create = create;
        Copy = copy;
        Restore = restore;
    }

    public Func<Component> Create { get; }

    public Action<Component, Component, CloneMap> Copy { get; }

    public Action<Component, Component, CloneMap> Restore { get; }

    public static CopyPlan For(Type type) => Plans.GetOrAdd(type, Build);

    private static CopyPlan Build(Type type)
    {
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be cloned.");
        var create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(type), typeof(Component))).Compile();

        return new CopyPlan(create, Copier(type, into: false), Copier(type, into: true));
    }

    private static Action<Component, Component, CloneMap> Copier(Type type, bool into)
    {
        var src = Expression.Parameter(typeof(Component), "src");
        var dst = Expression.Parameter(typeof(Component), "dst");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var s = Expression.Variable(type, "s");
        var d = Expression.Variable(type, "d");
        var body = new List<Expression>
        {
            Expression.Assign(s, Expression.Convert(src, type)),
            Expression.Assign(d, Expression.Convert(dst, type)),
        };
        foreach (var field in CopiedFields(type))
        {
            var target = Expression.Field(d, field);
            body.Add(Expression.Assign(target, CopyValue(Expression.Field(s, field), field.FieldType, map, into ? target : null)));
        }
        return Expression.Lambda<Action<Component, Component, CloneMap>>(Expression.Block([s, d], body), src, dst, map).Compile();
    }

    private static IEnumerable<FieldInfo> CopiedFields(Type type)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(RuntimeStateAttribute))) continue;
                if (f.IsPublic || f.IsDefined(typeof(TemplateFieldAttribute))) yield return f;
            }
        }
    }

    /// <summary>The copied value; with <paramref name="into"/> (the field being restored), arrays and lists are filled in place when they can be.</summary>
    private static Expression CopyValue(Expression value, Type type, ParameterExpression map, Expression? into)
    {
        if (CloneMap.IsSceneReference(type))
            return Expression.Call(map, nameof(CloneMap.Remap), [type], value);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = type.GetElementType()!;
            bool remap = CloneMap.IsSceneReference(element);
            if (into != null)
                return remap
                    ? Expression.Call(map, nameof(CloneMap.RemapArrayInto), [element], value, into)
                    : Expression.Call(typeof(CloneMap), nameof(CloneMap.CopyArrayInto), [element], value, into);
            return remap
                ? Expression.Call(map, nameof(CloneMap.RemapArray), [element], value)
                : Expression.Call(typeof(CloneMap), nameof(CloneMap.CopyArray), [element], value);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            bool remap = CloneMap.IsSceneReference(element);
            if (into != null)
                return remap
                    ? Expression.Call(map, nameof(CloneMap.RemapListInto), [element], value, into)
                    : Expression.Call(typeof(CloneMap), nameof(CloneMap.CopyListInto), [element], value, into);
            return remap
                ? Expression.Call(map, nameof(CloneMap.RemapList), [element], value)
                : Expression.Call(typeof(CloneMap), nameof(CloneMap.CopyList), [element], value);
        }
        return value;
    }
}
