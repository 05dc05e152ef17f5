#!/usr/bin/env python3
"""Checks a Windows executable's resources: it must carry an icon group, icons and version information whose
product version is the one given. Usage: check-exe.py Heft.exe VERSION. Exit 0 when all are there."""
import struct, sys

RT_ICON, RT_GROUP_ICON, RT_VERSION = 3, 14, 16

def main(path, version):
    data = open(path, 'rb').read()
    pe = struct.unpack_from('<I', data, 0x3C)[0]
    if data[pe:pe + 4] != b'PE\0\0': sys.exit(f'{path}: not a PE file')
    sections, opt_size = struct.unpack_from('<H', data, pe + 6)[0], struct.unpack_from('<H', data, pe + 20)[0]
    magic = struct.unpack_from('<H', data, pe + 24)[0]
    dirs = pe + 24 + (112 if magic == 0x20B else 96)
    rsrc_rva = struct.unpack_from('<I', data, dirs + 2 * 8)[0]
    if rsrc_rva == 0: sys.exit(f'{path}: no resources')
    table = pe + 24 + opt_size
    base = None
    for i in range(sections):
        name, vsize, va, rsize, raw = struct.unpack_from('<8sIIII', data, table + 40 * i)
        if va <= rsrc_rva < va + max(vsize, rsize): base = raw + (rsrc_rva - va); delta = va - raw
    if base is None: sys.exit(f'{path}: the resource section is missing')
    named, ids = struct.unpack_from('<HH', data, base + 12)
    types = {}
    for k in range(named + ids):
        ident, off = struct.unpack_from('<II', data, base + 16 + 8 * k)
        types[ident] = off
    missing = [n for n, t in (('icons', RT_ICON), ('icon group', RT_GROUP_ICON), ('version', RT_VERSION)) if t not in types]
    if missing: sys.exit(f'{path}: no {", ".join(missing)} in its resources')
    text = data.decode('utf-16-le', errors='ignore') + data[1:].decode('utf-16-le', errors='ignore')
    if 'ProductVersion' not in text or version not in text: sys.exit(f'{path}: the version information does not hold {version}')
    print(f'{path}: icon and version {version} present')

if __name__ == '__main__':
    if len(sys.argv) != 3: sys.exit(__doc__)
    main(sys.argv[1], sys.argv[2])
