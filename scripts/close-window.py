#!/usr/bin/env python3
"""Asks the window of process PID to close as a window manager does when its close button is pressed: it sends the
window a WM_DELETE_WINDOW client message. A virtual display without a window manager has no one else to send it.
   scripts/close-window.py PID     (exit 1 when the process has no window on $DISPLAY)"""
import ctypes
import ctypes.util
import sys

x = ctypes.cdll.LoadLibrary(ctypes.util.find_library("X11") or "libX11.so.6")
Window = Atom = ctypes.c_ulong
x.XOpenDisplay.restype = ctypes.c_void_p
x.XOpenDisplay.argtypes = [ctypes.c_char_p]
x.XDefaultRootWindow.restype = Window
x.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
x.XInternAtom.restype = Atom
x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x.XQueryTree.argtypes = [ctypes.c_void_p, Window, ctypes.POINTER(Window), ctypes.POINTER(Window),
                         ctypes.POINTER(ctypes.POINTER(Window)), ctypes.POINTER(ctypes.c_uint)]
x.XGetWindowProperty.argtypes = [ctypes.c_void_p, Window, Atom, ctypes.c_long, ctypes.c_long, ctypes.c_int, Atom,
                                 ctypes.POINTER(Atom), ctypes.POINTER(ctypes.c_int), ctypes.POINTER(ctypes.c_ulong),
                                 ctypes.POINTER(ctypes.c_ulong), ctypes.POINTER(ctypes.POINTER(ctypes.c_ubyte))]
x.XFree.argtypes = [ctypes.c_void_p]
x.XSendEvent.argtypes = [ctypes.c_void_p, Window, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
x.XFlush.argtypes = [ctypes.c_void_p]
x.XCloseDisplay.argtypes = [ctypes.c_void_p]

CLIENT_MESSAGE, XA_CARDINAL = 33, 6


class ClientMessage(ctypes.Structure):
    _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int),
                ("display", ctypes.c_void_p), ("window", Window), ("message_type", Atom), ("format", ctypes.c_int),
                ("data", ctypes.c_long * 5)]


class Event(ctypes.Union):  # XEvent: every event kind in 24 longs
    _fields_ = [("xclient", ClientMessage), ("pad", ctypes.c_long * 24)]


def pid_of(display, window, net_wm_pid):
    kind, size, count, after = Atom(), ctypes.c_int(), ctypes.c_ulong(), ctypes.c_ulong()
    data = ctypes.POINTER(ctypes.c_ubyte)()
    if x.XGetWindowProperty(display, window, net_wm_pid, 0, 1, 0, XA_CARDINAL, ctypes.byref(kind), ctypes.byref(size),
                            ctypes.byref(count), ctypes.byref(after), ctypes.byref(data)) != 0 or not data:
        return None
    pid = ctypes.cast(data, ctypes.POINTER(ctypes.c_long))[0] if count.value == 1 and size.value == 32 else None
    x.XFree(data)
    return pid


def windows_of(display, window, pid, net_wm_pid):
    if pid_of(display, window, net_wm_pid) == pid:
        yield window
    root, parent, children, n = Window(), Window(), ctypes.POINTER(Window)(), ctypes.c_uint()
    if not x.XQueryTree(display, window, ctypes.byref(root), ctypes.byref(parent), ctypes.byref(children), ctypes.byref(n)):
        return
    found = [children[i] for i in range(n.value)]
    if children:
        x.XFree(children)
    for child in found:
        yield from windows_of(display, child, pid, net_wm_pid)


def main():
    pid = int(sys.argv[1])
    display = x.XOpenDisplay(None)
    if not display:
        sys.exit("close-window: no display")
    windows = list(windows_of(display, x.XDefaultRootWindow(display), pid, x.XInternAtom(display, b"_NET_WM_PID", 0)))
    for window in windows:
        event = Event()
        event.xclient.type = CLIENT_MESSAGE
        event.xclient.window = window
        event.xclient.message_type = x.XInternAtom(display, b"WM_PROTOCOLS", 0)
        event.xclient.format = 32
        event.xclient.data[0] = x.XInternAtom(display, b"WM_DELETE_WINDOW", 0)
        event.xclient.data[1] = 0  # CurrentTime
        x.XSendEvent(display, window, 0, 0, ctypes.byref(event))
    x.XFlush(display)
    x.XCloseDisplay(display)
    if not windows:
        sys.exit(f"close-window: process {pid} has no window")


main()
