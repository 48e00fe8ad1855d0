namespace Stillbow.Foundation.Instancing;

/// <summary>Makes a new object each time it is asked.</summary>
public interface IFactory<out TResult>
{
    TResult Create();
}

/// <inheritdoc cref="IFactory{TResult}"/>
public interface IFactory<in TArgument, out TResult>
{
    TResult Create(TArgument arg);
}

/// <inheritdoc cref="IFactory{TResult}"/>
public interface IFactory<in TArgument1, in TArgument2, out TResult>
{
    TResult Create(TArgument1 arg1, TArgument2 arg2);
}

/// <inheritdoc cref="IFactory{TResult}"/>
public interface IFactory<in TArgument1, in TArgument2, in TArgument3, out TResult>
{
    TResult Create(TArgument1 arg1, TArgument2 arg2, TArgument3 arg3);
}
