namespace Stillbow.Foundation.Instancing;

/// <summary>Something authored that is copied before it runs, so that run-time state stays out of shared assets.</summary>
public interface IClonable<out T>
{
    T Clone();
}
