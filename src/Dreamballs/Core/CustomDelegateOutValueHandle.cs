namespace Dreamballs.Core;

/// <summary>Produces a <typeparamref name="T"/> from nothing.</summary>
public delegate T CustomDelegateOutValueHandle<out T>();

/// <summary>Maps a <typeparamref name="T"/> to a <typeparamref name="TU"/>.</summary>
public delegate TU CustomDelegateOutValueHandle<in T, out TU>(T _u);
