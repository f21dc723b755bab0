namespace Dreamballs.Core;

/// <summary>Maps a value to a value of the same type.</summary>
public delegate T CustomDelegateToValueHandle<T>(T _u);

/// <summary>Maps one argument to a <typeparamref name="T"/>.</summary>
public delegate T CustomDelegateToValueHandle<out T, in TU>(TU _u);

/// <summary>Maps two arguments to a <typeparamref name="T"/>.</summary>
public delegate T CustomDelegateToValueHandle<out T, in TU, in TE>(TU _u, TE _e);
