namespace Common;

public static partial class Extensions
{
    /// <summary>A new array of <c>array[row, i]</c> for every column i.</summary>
    public static T[] GetRowCopy<T>(this T[,] array, int row)
    {
        if ((uint)row >= (uint)array.GetLength(0))
            throw new IndexOutOfRangeException($"Row {row} is outside the array.");
        var copy = new T[array.GetLength(1)];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = array[row, i];
        return copy;
    }

    /// <summary>A new array of <c>array[i, column]</c> for every row i.</summary>
    public static T[] GetColumnCopy<T>(this T[,] array, int column)
    {
        if ((uint)column >= (uint)array.GetLength(1))
            throw new IndexOutOfRangeException($"Column {column} is outside the array.");
        var copy = new T[array.GetLength(0)];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = array[i, column];
        return copy;
    }

    /// <summary>Equal counts and every element of the first list in the second; order and multiplicity are ignored.</summary>
    public static bool HaveSameElements<T>(this IList<T> listA, IList<T> listB)
    {
        if (listA.Count != listB.Count)
            return false;
        foreach (var item in listA)
        {
            if (!listB.Contains(item))
                return false;
        }
        return true;
    }
}
