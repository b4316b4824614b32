/*
 * Declares callback signatures of zero to five arguments, so that EventCenter can match listeners
 * to broadcasts by delegate type.
 */
namespace Fishing.Game.Shared;

public delegate void CallBack();

public delegate void CallBack<T>(T arg);

public delegate void CallBack<T, U>(T arg1, U arg2);

public delegate void CallBack<T, U, V>(T arg1, U arg2, V arg3);

public delegate void CallBack<T, U, V, W>(T arg1, U arg2, V arg3, W arg4);

public delegate void CallBack<T, U, V, W, X>(T arg1, U arg2, V arg3, W arg4, X arg5);
