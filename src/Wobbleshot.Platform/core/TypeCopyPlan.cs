using System.Linq.Expressions;
using System.Reflection;

namespace Wobbleshot.Platform.Core;

/// <summary>
/// How a copy carries one type's fields over: references one by one (they may need remapping into the copy),
/// plain values in one go. A type copied again and again gets its values copied by compiled code, which
/// boxes nothing; the first few copies read and write through reflection so one-off types cost no compile.
/// </summary>
internal sealed class TypeCopyPlan
{
    private const int CompileAfter = 3;

    private readonly Type _type;
    private readonly FieldInfo[] _values;
    private readonly FieldInfo[] _reflectedValues;
    private Action<object, object>? _compiled;
    private int _copies;

    public TypeCopyPlan(Type type, FieldInfo[] values, FieldInfo[] reflectedValues, FieldInfo[] references)
    {
        _type = type;
        _values = values;
        _reflectedValues = reflectedValues;
        References = references;
    }

    /// <summary>Reference fields, each remapped into the copy or shared.</summary>
    public FieldInfo[] References { get; }

    public void CopyValues(object from, object to)
    {
        Action<object, object>? compiled = _compiled;
        if (compiled is null && _values.Length > 0 && ++_copies >= CompileAfter)
        {
            compiled = _compiled = Compile();
        }
        if (compiled is not null)
        {
            compiled(from, to);
        }
        else
        {
            Reflect(_values, from, to);
        }
        Reflect(_reflectedValues, from, to);
    }

    private static void Reflect(FieldInfo[] fields, object from, object to)
    {
        foreach (FieldInfo f in fields)
        {
            f.SetValue(to, f.GetValue(from));
        }
    }

    private Action<object, object> Compile()
    {
        ParameterExpression from = Expression.Parameter(typeof(object), "from");
        ParameterExpression to = Expression.Parameter(typeof(object), "to");
        ParameterExpression source = Expression.Variable(_type, "source");
        ParameterExpression target = Expression.Variable(_type, "target");
        var body = new List<Expression>(_values.Length + 2)
        {
            Expression.Assign(source, Expression.Convert(from, _type)),
            Expression.Assign(target, Expression.Convert(to, _type)),
        };
        foreach (FieldInfo f in _values)
        {
            body.Add(Expression.Assign(Expression.Field(target, f), Expression.Field(source, f)));
        }
        return Expression.Lambda<Action<object, object>>(Expression.Block(new[] { source, target }, body), from, to).Compile();
    }
}
