namespace Wobbleshot.Platform.Core;

/// <summary>How a copy gets one field's value from its template.</summary>
internal enum FieldCopy
{
    /// <summary>Plain value: numbers, strings, structs.</summary>
    Value,

    /// <summary>A reference: remapped into the copy when it points inside the copied tree, else shared.</summary>
    Reference,

    /// <summary>Left as the copy's constructor made it: callbacks, run-time state, other collections.</summary>
    Keep,
}
