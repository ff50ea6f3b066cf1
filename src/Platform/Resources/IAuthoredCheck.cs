namespace Quorvik.Platform;

/// <summary>
/// A component or data asset whose authored fields must agree with each other (a belt that
/// pushes backwards only when it says so). The level builder asks every component of each placed
/// copy once its fields are set; the resource store asks each data asset once it is read. Each
/// problem stops the load, naming the file, the object, the component and the field.
/// </summary>
public interface IAuthoredCheck
{
    IEnumerable<AuthoredProblem> CheckAuthored();
}
