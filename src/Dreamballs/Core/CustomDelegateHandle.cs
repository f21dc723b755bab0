namespace Dreamballs.Core;

// Handlers are bound to (receiver, operation): two delegates made separately from the same instance
// method compare equal, which is how a listener removes what it registered without keeping it.

/// <summary>A handler without arguments.</summary>
public delegate void CustomDelegateHandle();

/// <summary>A handler of one argument; over <see cref="Notification"/> it is the message bus's handler.</summary>
public delegate void CustomDelegateHandle<in T>(T _t);

/// <summary>A handler of two arguments.</summary>
public delegate void CustomDelegateHandle<in T, in TU>(T _t, TU _u);

/// <summary>A handler of three arguments.</summary>
public delegate void CustomDelegateHandle<in T, in TU, in TE>(T _t, TU _u, TE _e);

/// <summary>A handler of four arguments.</summary>
public delegate void CustomDelegateHandle<in T, in TU, in TE, in TP>(T _t, TU _u, TE _e, TP _p);
