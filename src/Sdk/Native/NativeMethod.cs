namespace Vallo.Sdk.Native;

/// <summary>One native method: receives the call's arguments, answers its result (none for a void method).</summary>
public delegate object? NativeMethod(object?[] args);
