/// <summary>Base of view parameters; the views of this system take none.</summary>
public class ParamView
{
}
