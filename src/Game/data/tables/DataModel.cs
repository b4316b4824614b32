namespace Fishing.Game.Data.Tables;

/// <summary>Base of objects the comma-separated loader fills.</summary>
public abstract class DataModel
{
    /// <summary>Copying is not supported by the loaded models.</summary>
    public virtual T Copy<T>() where T : DataModel =>
        throw new NotSupportedException($"{GetType().Name} can not be copied");
}
