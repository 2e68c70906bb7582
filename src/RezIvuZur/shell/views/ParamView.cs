/// <summary>Base of view parameters.</summary>
public class ParamView
{
}
