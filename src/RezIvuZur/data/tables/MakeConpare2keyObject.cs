/// <summary>The key of a two-field search.</summary>
public class MakeConpare2keyObject<K1, K2>
{
    public K1 key_1;
    public K2 key_2;

    public MakeConpare2keyObject(K1 key_1, K2 key_2)
    {
        this.key_1 = key_1;
        this.key_2 = key_2;
    }
}
