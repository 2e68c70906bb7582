/// <summary>Base of every configuration table: a data asset that can be filled from its text form.</summary>
public abstract class LumDataTableCreate
{
    /// <summary>Replaces the table's contents by those of <paramref name="textData"/>; nothing in the base.</summary>
    public virtual void ImportData(string textData)
    {
    }
}
